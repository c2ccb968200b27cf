/*
 * Finds an ELF file's section names by going from the file header to the section header table, and
 * from there to the string table that holds the names.
 */
using System.Buffers.Binary;
using System.Text;

namespace Spellbowl.Tests.Release;

/// <summary>Reads what a 64-bit little-endian ELF file says of itself: its section names.</summary>
internal static class ElfFile
{
    public static List<string> SectionNames(byte[] elf)
    {
        Assert.Equal("\u007fELF"u8.ToArray(), elf[..4]);
        Assert.Equal(2, elf[4]); // 64-bit
        Assert.Equal(1, elf[5]); // little-endian
        long sections = BinaryPrimitives.ReadInt64LittleEndian(elf.AsSpan(0x28));
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        int namesIndex = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3E));
        // The product is computed within checked, so an offset too large for an int throws instead
        // of wrapping round.
        ReadOnlySpan<byte> Header(int i) => elf.AsSpan(checked((int)sections + (i * entrySize)), entrySize);
        long namesAt = BinaryPrimitives.ReadInt64LittleEndian(Header(namesIndex)[0x18..]);

        var names = new List<string>();
        // Section 0 is the reserved null entry and has no name, so the list starts at 1.
        for (int i = 1; i < count; i++)
        {
            int at = checked((int)namesAt + BinaryPrimitives.ReadInt32LittleEndian(Header(i)));
            names.Add(Encoding.ASCII.GetString(elf, at, Array.IndexOf(elf, (byte)0, at) - at));
        }

        return names;
    }
}
