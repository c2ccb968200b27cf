using System.Buffers.Binary;
using Raylib_cs;
using Spellbowl.Engine;

namespace Spellbowl.Release;

/// <summary>
/// The program's icon files for the release archives, drawn from the game's art: PNGs from 16 to
/// 512 pixels, a Windows .ico and a macOS .icns, both of which hold PNGs inside. Needs no window.
/// </summary>
internal static unsafe class IconSet
{
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The .icns entries: each type code and the pixel size it holds (the "@2x" ones share sizes with smaller types).</summary>
    public static readonly (string Type, int Size)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    /// <summary>Writes icon-N.png for every size, spellbowl.ico and spellbowl.icns into <paramref name="folder"/>; returns the files written.</summary>
    public static IReadOnlyList<string> Write(string folder, Func<int, Picture> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size)
        {
            if (!pngs.TryGetValue(size, out byte[]? png))
            {
                png = EncodePng(draw(size));
                pngs[size] = png;
            }

            return png;
        }

        var written = new List<string>();
        foreach (int size in PngSizes)
        {
            written.Add(Save(folder, $"icon-{size}.png", Png(size)));
        }

        written.Add(Save(folder, "spellbowl.ico", Ico([.. IcoSizes.Select(size => (size, Png(size)))])));
        written.Add(Save(folder, "spellbowl.icns", Icns([.. IcnsEntries.Select(e => (e.Type, Png(e.Size)))])));
        return written;
    }

    /// <summary>An .ico whose entries are PNGs (read by every Windows since Vista); a 256-pixel entry is written as size 0, as the format asks.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        const int headerSize = 6, entrySize = 16;
        int offset = headerSize + (entrySize * images.Count);
        using var stream = new MemoryStream();
        Span<byte> header = stackalloc byte[headerSize];
        BinaryPrimitives.WriteUInt16LittleEndian(header, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)images.Count);
        stream.Write(header);
        Span<byte> entry = stackalloc byte[entrySize];
        foreach ((int size, byte[] png) in images)
        {
            entry.Clear();
            entry[0] = (byte)(size >= 256 ? 0 : size);
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            stream.Write(entry);
            offset += png.Length;
        }

        foreach ((_, byte[] png) in images)
        {
            stream.Write(png);
        }

        return stream.ToArray();
    }

    /// <summary>An .icns: the "icns" header and its length, then each entry's four-letter type, length and PNG, lengths big-endian and counting their own header.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        using var stream = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        "icns"u8.CopyTo(head);
        BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)(8 + entries.Sum(e => 8 + e.Png.Length)));
        stream.Write(head);
        foreach ((string type, byte[] png) in entries)
        {
            System.Text.Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)(8 + png.Length));
            stream.Write(head);
            stream.Write(png);
        }

        return stream.ToArray();
    }

    /// <summary>The picture as PNG bytes, encoded by the window library (no window needed).</summary>
    public static byte[] EncodePng(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        fixed (byte* pixels = picture.Rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            int length = 0;
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            byte* png = Raylib.ExportImageToMemory(image, type, &length);
            if (png is null || length <= 0)
            {
                throw new InvalidOperationException($"{picture.Name} could not be encoded as PNG");
            }

            try
            {
                return new ReadOnlySpan<byte>(png, length).ToArray();
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
    }

    private static string Save(string folder, string name, byte[] data)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllBytes(path, data);
        return path;
    }
}
