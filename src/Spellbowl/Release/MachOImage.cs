using System.Buffers.Binary;
using System.Text;

namespace Spellbowl.Release;

/// <summary>
/// What the macOS loader reads first in a 64-bit Mach-O image: the oldest macOS it runs on (its
/// <c>LC_BUILD_VERSION</c>, or the older <c>LC_VERSION_MIN_MACOSX</c>) and, for a library, its install
/// name. The macOS program carries its window library inside, so the images in a file are found too.
/// </summary>
internal static class MachOImage
{
    private const uint Magic64 = 0xFEEDFACF;
    private const uint LibraryType = 6;
    private const uint BuildVersionCommand = 0x32;
    private const uint VersionMinMacosCommand = 0x24;
    private const uint LibraryIdCommand = 0xD;
    private const uint MacosPlatform = 1;
    private const int HeaderSize = 32;

    /// <summary>The oldest macOS the image starting at <paramref name="image"/> runs on, or null when it is no 64-bit Mach-O or says none.</summary>
    public static Version? MinimumMacos(ReadOnlySpan<byte> image)
    {
        foreach ((uint command, int offset, int size) in Commands(image))
        {
            if (command == BuildVersionCommand && size >= 24 && BinaryPrimitives.ReadUInt32LittleEndian(image[(offset + 8)..]) == MacosPlatform)
            {
                return Decode(BinaryPrimitives.ReadUInt32LittleEndian(image[(offset + 12)..]));
            }

            if (command == VersionMinMacosCommand && size >= 16)
            {
                return Decode(BinaryPrimitives.ReadUInt32LittleEndian(image[(offset + 8)..]));
            }
        }

        return null;
    }

    /// <summary>A library's install name ("@rpath/libraylib.dylib"), or null for an image that is not a library.</summary>
    public static string? InstallName(ReadOnlySpan<byte> image)
    {
        foreach ((uint command, int offset, int size) in Commands(image))
        {
            if (command == LibraryIdCommand && size >= 24)
            {
                int name = (int)BinaryPrimitives.ReadUInt32LittleEndian(image[(offset + 8)..]);
                if (name <= 0 || name >= size)
                {
                    return null;
                }

                ReadOnlySpan<byte> text = image.Slice(offset + name, size - name);
                int end = text.IndexOf((byte)0);
                return Encoding.UTF8.GetString(end < 0 ? text : text[..end]);
            }
        }

        return null;
    }

    /// <summary>Where each library image carried inside <paramref name="file"/> begins (a program's bundled libraries).</summary>
    public static IEnumerable<int> LibrariesInside(byte[] file)
    {
        ArgumentNullException.ThrowIfNull(file);
        for (int at = 1; at <= file.Length - HeaderSize; at++)
        {
            int found = file.AsSpan(at).IndexOf((ReadOnlySpan<byte>)[0xCF, 0xFA, 0xED, 0xFE]);
            if (found < 0)
            {
                yield break;
            }

            at += found;
            ReadOnlySpan<byte> image = file.AsSpan(at);
            if (image.Length >= HeaderSize && BinaryPrimitives.ReadUInt32LittleEndian(image[12..]) == LibraryType && Commands(image).Count > 0)
            {
                yield return at;
            }
        }
    }

    /// <summary>
    /// The oldest macOS a program and the library inside it named <paramref name="library"/> both run on
    /// ("15.0"), or null with the reason when either cannot be read. The library's install name may carry
    /// a version ("libraylib.550.dylib" for "libraylib").
    /// </summary>
    public static Version? MinimumForProgram(byte[] program, string library, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(program);
        Version? own = MinimumMacos(program);
        if (own is null)
        {
            problem = "it is no 64-bit macOS program, or names no minimum macOS";
            return null;
        }

        foreach (int at in LibrariesInside(program))
        {
            if (InstallName(program.AsSpan(at)) is { } name && IsNamed(Path.GetFileName(name), library))
            {
                if (MinimumMacos(program.AsSpan(at)) is not { } needs)
                {
                    problem = $"its {library} library names no minimum macOS";
                    return null;
                }

                problem = null;
                return needs > own ? needs : own;
            }
        }

        problem = $"it carries no {library} library";
        return null;
    }

    /// <summary>A version written as macOS writes it: "15.0", with the patch only when there is one.</summary>
    public static string Text(Version version)
    {
        ArgumentNullException.ThrowIfNull(version);
        return version.Build > 0 ? $"{version.Major}.{version.Minor}.{version.Build}" : $"{version.Major}.{version.Minor}";
    }

    private static List<(uint Command, int Offset, int Size)> Commands(ReadOnlySpan<byte> image)
    {
        var commands = new List<(uint, int, int)>();
        if (image.Length < HeaderSize || BinaryPrimitives.ReadUInt32LittleEndian(image) != Magic64)
        {
            return commands;
        }

        uint count = BinaryPrimitives.ReadUInt32LittleEndian(image[16..]);
        uint total = BinaryPrimitives.ReadUInt32LittleEndian(image[20..]);
        if (count == 0 || count > 10_000 || total > image.Length - HeaderSize)
        {
            return commands;
        }

        int offset = HeaderSize;
        for (uint i = 0; i < count; i++)
        {
            if (offset + 8 > HeaderSize + total)
            {
                return [];
            }

            uint command = BinaryPrimitives.ReadUInt32LittleEndian(image[offset..]);
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(image[(offset + 4)..]);
            if (size < 8 || offset + size > HeaderSize + total)
            {
                return [];
            }

            // the "required by the loader" bit is not part of the command's kind
            commands.Add((command & 0x7FFFFFFF, offset, size));
            offset += size;
        }

        return commands;
    }

    private static bool IsNamed(string file, string library) =>
        file == library + ".dylib" || (file.StartsWith(library + ".", StringComparison.Ordinal) && file.EndsWith(".dylib", StringComparison.Ordinal));

    private static Version Decode(uint packed) => new((int)(packed >> 16), (int)((packed >> 8) & 0xFF), (int)(packed & 0xFF));
}
