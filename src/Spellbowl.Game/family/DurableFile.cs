/*
 * Reads, replaces and sets aside whole files for FamilyFile, which catches and reports the
 * failures these methods let through.
 */
namespace Spellbowl.Engine.Storage;

// TEMPORARY stand-in until the engine's storage API is public; removed when it lands.
internal static class DurableFile
{
    /// <summary>
    /// Reads on until the limit or the end, since one Read may return less; FamilyFile passes its
    /// maximum plus one to detect oversize files.
    /// </summary>
    public static byte[]? ReadAtMost(string path, int limit)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read);
            var buffer = new byte[limit];
            int length = 0;
            int read;
            while (length < limit && (read = stream.Read(buffer, length, limit - length)) > 0)
            {
                length += read;
            }

            return buffer[..length];
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create))
        {
            stream.Write(content);
            // Flushed to disk before the move, so the new name never precedes its content.
            stream.Flush(true);
        }

        File.Move(temporary, path, true);
    }

    public static string KeepAside(string path)
    {
        // Throws if the target exists, keeping the earlier copy.
        File.Move(path, path + ".corrupt");
        return path + ".corrupt";
    }
}
