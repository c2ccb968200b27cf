/*
 * Reads the resource section of a Windows program and decodes its icon group and version
 * resources. Read walks three directory levels (type, id, language) through Entries and returns
 * raw bytes, which IconSizes and Version then take as input. Version parses nested blocks: Block
 * decodes the head of one, and Collect goes through its children recursively. Offsets in the
 * directory tree count from the start of the resource table, while a data entry holds an address
 * in the loaded image, so the two are converted differently.
 */
using System.Buffers.Binary;
using System.Reflection.PortableExecutable;
using System.Text;

namespace Spellbowl.Tests.Release;

/// <summary>
/// The Win32 resources of a Windows program, read from its resource section: by type, then by id, each
/// resource's bytes (the first language of each). Only the program's own table is read, never the
/// libraries bundled inside it.
/// </summary>
internal static class PeResources
{
    /// <summary>
    /// The numbers Windows gives these resource types; they are the keys of the outer dictionary
    /// that Read returns.
    /// </summary>
    public const int Icon = 3;
    public const int IconGroup = 14;
    public const int VersionInfo = 16;
    public const int Manifest = 24;

    public static Dictionary<int, Dictionary<int, byte[]>> Read(byte[] program)
    {
        using var reader = new PEReader(new MemoryStream(program));
        DirectoryEntry table = reader.PEHeaders.PEHeader!.ResourceTableDirectory;
        Assert.True(table.Size > 0, "the program has no resources");
        Assert.True(reader.PEHeaders.TryGetDirectoryOffset(table, out int root), "the resource table lies in no section");
        // Turns an address in the loaded image into an offset in the file, for data in the same
        // section as the table. With the table at file offset 0x400 and address 0x3000, data at
        // address 0x3120 lies at 0x520.
        int FileOffset(int rva) => root + (rva - table.RelativeVirtualAddress);

        var types = new Dictionary<int, Dictionary<int, byte[]>>();
        foreach ((int type, int typeDirectory) in Entries(program, root, 0))
        {
            var byId = new Dictionary<int, byte[]>();
            foreach ((int id, int idDirectory) in Entries(program, root, typeDirectory))
            {
                (int _, int dataEntry) = Entries(program, root, idDirectory).First();
                int rva = BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(root + dataEntry));
                int size = BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(root + dataEntry + 4));
                byId[id] = program[FileOffset(rva)..(FileOffset(rva) + size)];
            }

            types[type] = byId;
        }

        return types;
    }

    /// <summary>The sizes listed by an icon group, each of whose icons the program holds.</summary>
    public static List<int> IconSizes(Dictionary<int, Dictionary<int, byte[]>> resources)
    {
        // Assert.Single demands exactly one icon group, so there is no choice to make between
        // several.
        byte[] group = Assert.Single(resources[IconGroup]).Value;
        int count = BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(4));
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // A group entry has 14 bytes where an .ico's has 16: it ends in a 2-byte icon id
            // instead of a 4-byte file offset. The id leads to the picture among the Icon
            // resources.
            ReadOnlySpan<byte> entry = group.AsSpan(6 + (14 * i), 14);
            int id = BinaryPrimitives.ReadUInt16LittleEndian(entry[12..]);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            Assert.Equal(length, resources[Icon][id].Length);
            // The width is a single byte, so 256 is stored as 0.
            sizes.Add(entry[0] == 0 ? 256 : entry[0]);
        }

        return sizes;
    }

    /// <summary>The fixed file version (as "a.b.c.d") and every string of a version resource.</summary>
    public static (string FileVersion, Dictionary<string, string> Strings) Version(byte[] info)
    {
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        (string key, int valueAt, int valueLength, int _, int end) = Block(info, 0);
        Assert.Equal("VS_VERSION_INFO", key);
        Assert.Equal(0xFEEF04BDu, BinaryPrimitives.ReadUInt32LittleEndian(info.AsSpan(valueAt)));
        Assert.True(valueLength >= 52, "the version resource has no fixed file information");
        uint high = BinaryPrimitives.ReadUInt32LittleEndian(info.AsSpan(valueAt + 8));
        uint low = BinaryPrimitives.ReadUInt32LittleEndian(info.AsSpan(valueAt + 12));
        Collect(info, Align(valueAt + valueLength), end, strings);
        return ($"{high >> 16}.{high & 0xFFFF}.{low >> 16}.{low & 0xFFFF}", strings);
    }

    /// <summary>
    /// Gathers the strings of the blocks between at and end. A block with a text value is stored
    /// under its key, and another is taken as a container and searched in turn. A key met twice
    /// keeps its last value.
    /// </summary>
    private static void Collect(byte[] info, int at, int end, Dictionary<string, string> strings)
    {
        // A block's head takes 6 bytes, so a shorter remainder can hold no further block.
        while (at + 6 <= end)
        {
            (string key, int valueAt, int valueLength, int type, int blockEnd) = Block(info, at);
            if (type == 1 && valueLength > 0)
            {
                // a string: its length is counted in characters, the closing NUL included
                strings[key] = Encoding.Unicode.GetString(info, valueAt, (valueLength - 1) * 2);
            }
            else
            {
                // Children start after the container's own value, whose length counts characters
                // for text and bytes for binary data.
                Collect(info, Align(valueAt + (type == 1 ? valueLength * 2 : valueLength)), blockEnd, strings);
            }

            // A block of length 0 would leave the position where it is and the loop would never
            // end.
            if (blockEnd <= at)
            {
                return;
            }

            at = Align(blockEnd);
        }
    }

    /// <summary>
    /// Decodes three 16-bit fields (length, value length, type) and the NUL-ended UTF-16 key after
    /// them. For "VS_VERSION_INFO" at 0 the key fills bytes 6 to 35 and its NUL ends at 38, so the
    /// value starts at 40. End is not rounded; Collect aligns it before going on to the next block.
    /// </summary>
    private static (string Key, int ValueAt, int ValueLength, int Type, int End) Block(byte[] info, int at)
    {
        int length = BinaryPrimitives.ReadUInt16LittleEndian(info.AsSpan(at));
        int valueLength = BinaryPrimitives.ReadUInt16LittleEndian(info.AsSpan(at + 2));
        int type = BinaryPrimitives.ReadUInt16LittleEndian(info.AsSpan(at + 4));
        int keyEnd = at + 6;
        while (BinaryPrimitives.ReadUInt16LittleEndian(info.AsSpan(keyEnd)) != 0)
        {
            keyEnd += 2;
        }

        string key = Encoding.Unicode.GetString(info, at + 6, keyEnd - at - 6);
        return (key, Align(keyEnd + 2), valueLength, type, at + length);
    }

    private static int Align(int offset) => (offset + 3) & ~3;

    /// <summary>
    /// Lists one directory's entries, named ones first and then those with ids. Both directory and
    /// the returned offsets count from root.
    /// </summary>
    private static IEnumerable<(int Id, int Offset)> Entries(byte[] program, int root, int directory)
    {
        int named = BinaryPrimitives.ReadUInt16LittleEndian(program.AsSpan(root + directory + 12));
        int ids = BinaryPrimitives.ReadUInt16LittleEndian(program.AsSpan(root + directory + 14));
        for (int i = 0; i < named + ids; i++)
        {
            int entry = root + directory + 16 + (8 * i);
            int id = BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(entry));
            // The top bit only tells a subdirectory from a data entry. The caller knows which to
            // expect from the level it is at, so the bit is dropped and the offset remains.
            int target = BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(entry + 4)) & 0x7FFFFFFF;
            yield return (id, target);
        }
    }
}
