/*
 * Builds small Mach-O images in memory and checks what MachOImage reads from them, so no macOS
 * binary is needed. Image puts a header before load commands made by Minimum and LibraryId, and
 * these helpers lay out their numbers through Words. A program that carries a library is made of
 * one image, some filler bytes and a second image.
 */
using System.Buffers.Binary;
using System.Text;
using Spellbowl.Release;

namespace Spellbowl.Tests.Release;

/// <summary>The oldest macOS a program needs, read from its load commands and those of the library it carries.</summary>
public sealed class MachOImageTests
{
    private const uint BuildVersion = 0x32;
    private const uint VersionMinMacos = 0x24;

    [Fact]
    public void TheMinimumIsTheNewerOfTheProgramsAndItsWindowLibrarys()
    {
        // File type 2 is an executable and 6 a dynamic library. The filler keeps the library from
        // starting right where the program's image ends.
        byte[] program = [.. Image(2, Minimum(BuildVersion, 12, 0)), .. new byte[100], .. Image(6, Minimum(BuildVersion, 15, 0), LibraryId("@rpath/libraylib.550.dylib"))];

        Assert.Equal(new Version(15, 0, 0), MachOImage.MinimumForProgram(program, "libraylib", out string? problem));
        Assert.Null(problem);
    }

    [Fact]
    public void TheOlderVersionCommandServesAndAPatchIsWrittenOnlyWhenThere()
    {
        byte[] library = Image(6, Minimum(VersionMinMacos, 10, 15, 4));

        Version minimum = MachOImage.MinimumMacos(library)!;

        Assert.Equal("10.15.4", MachOImage.Text(minimum));
        Assert.Equal("11.0", MachOImage.Text(new Version(11, 0, 0)));
    }

    [Theory]
    [InlineData("@rpath/libother.dylib", "it carries no libraylib library")]
    [InlineData(null, "it carries no libraylib library")]
    public void AProgramWithoutTheLibraryGivesNoMinimum(string? carried, string reason)
    {
        byte[] program = carried is null
            ? Image(2, Minimum(BuildVersion, 12, 0))
            : [.. Image(2, Minimum(BuildVersion, 12, 0)), .. Image(6, Minimum(BuildVersion, 15, 0), LibraryId(carried))];

        Assert.Null(MachOImage.MinimumForProgram(program, "libraylib", out string? problem));
        Assert.Equal(reason, problem);
    }

    [Fact]
    public void AFileThatIsNoMachOImageGivesNoMinimum()
    {
        // Both inputs here are longer than the 32-byte header, so it is their content and not
        // their length that rules them out.
        Assert.Null(MachOImage.MinimumMacos("MZ not a mac program at all, not at all"u8));
        Assert.Null(MachOImage.MinimumForProgram(Encoding.ASCII.GetBytes(new string('x', 64)), "libraylib", out string? problem));
        Assert.NotNull(problem);
    }

    private static byte[] Minimum(uint command, int major, int minor, int patch = 0)
    {
        // Major takes the upper 16 bits, minor and patch 8 each: 10.15.4 becomes 0x000A0F04. Minor
        // and patch must stay below 256 or they spill into the next field.
        uint packed = (uint)((major << 16) | (minor << 8) | patch);
        return command == BuildVersion ? Words(BuildVersion, 24, 1, packed, packed, 0) : Words(VersionMinMacos, 16, packed, packed);
    }

    private static byte[] LibraryId(string name)
    {
        byte[] text = Encoding.UTF8.GetBytes(name + "\0");
        int size = (24 + text.Length + 7) & ~7;
        byte[] command = new byte[size];
        Words(0xD, (uint)size, 24, 0, 0, 0).CopyTo(command, 0);
        text.CopyTo(command, 24);
        return command;
    }

    private static byte[] Image(uint fileType, params byte[][] commands)
    {
        int total = commands.Sum(c => c.Length);
        return [.. Words(0xFEEDFACF, 0x0100000C, 0, fileType, (uint)commands.Length, (uint)total, 0, 0), .. commands.SelectMany(c => c)];
    }

    private static byte[] Words(params uint[] words)
    {
        byte[] bytes = new byte[words.Length * 4];
        for (int i = 0; i < words.Length; i++)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i * 4), words[i]);
        }

        return bytes;
    }
}
