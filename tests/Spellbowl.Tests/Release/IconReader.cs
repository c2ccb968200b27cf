using System.Buffers.Binary;

namespace Spellbowl.Tests.Release;

/// <summary>Reads back what icon files hold, checking their structure on the way.</summary>
internal static class IconReader
{
    public static (int Width, int Height) PngSize(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }, png[..8]);
        Assert.Equal("IHDR"u8.ToArray(), png[12..16]);
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    /// <summary>The sizes of an .ico's entries, each a square PNG as large as its directory entry says.</summary>
    public static List<int> IcoSizes(byte[] ico)
    {
        Assert.Equal([0, 0, 1, 0], ico[..4]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> entry = ico.AsSpan(6 + (16 * i), 16);
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal((size, size), PngSize(ico[offset..(offset + length)]));
            sizes.Add(size);
        }

        return sizes;
    }

    /// <summary>An .icns's entries: each type with the size of the square PNG it holds; the lengths must add up.</summary>
    public static List<(string Type, int Size)> IcnsEntries(byte[] icns)
    {
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var entries = new List<(string, int)>();
        for (int at = 8; at < icns.Length;)
        {
            string type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            (int width, int height) = PngSize(icns[(at + 8)..(at + length)]);
            Assert.Equal(width, height);
            entries.Add((type, width));
            at += length;
        }

        return entries;
    }
}
