using System.Diagnostics;
using System.Globalization;

namespace Spellbowl.Engine.Storage;

/// <summary>
/// File operations that never leave a half-written file under the real name:
/// a replacement is written beside it, flushed to disk, then renamed over it.
/// </summary>
internal static class DurableFile
{
    private const int MaxAsideNames = 1000;

    /// <summary>Reads at most <paramref name="limit"/> bytes; null when there is no such file.</summary>
    public static byte[]? ReadAtMost(string path, int limit)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
            var buffer = new byte[Math.Min(limit, 4096)];
            var length = 0;
            // Read in a loop rather than trusting Length: a device or a file still growing has no honest length.
            while (length < limit)
            {
                if (length == buffer.Length)
                {
                    Array.Resize(ref buffer, Math.Min(limit, buffer.Length * 2));
                }

                var read = stream.Read(buffer, length, buffer.Length - length);
                if (read == 0)
                {
                    break;
                }

                length += read;
            }

            Array.Resize(ref buffer, length);
            return buffer;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        var folder = Path.GetDirectoryName(path) ?? throw new IOException($"{path} has no folder");
        Directory.CreateDirectory(folder);

        // One temporary name per process, so that two running copies of the game never write into the same one.
        var temporary = Path.Combine(folder, $"{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Deletes temporary files left beside <paramref name="path"/> by processes killed in the middle of a save.
    /// A file whose process still runs is left alone: it may be about to be renamed.
    /// </summary>
    public static void RemoveStaleTemporaries(string path)
    {
        var folder = Path.GetDirectoryName(path);
        var name = Path.GetFileName(path);
        if (folder is null || !Directory.Exists(folder))
        {
            return;
        }

        try
        {
            foreach (var temporary in Directory.EnumerateFiles(folder, name + ".*.tmp"))
            {
                var id = Path.GetFileName(temporary).AsSpan(name.Length + 1);
                id = id[..^".tmp".Length];
                if (int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var processId) && !IsRunning(processId))
                {
                    TryDelete(temporary);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are harmless; an unreadable folder will be reported when the store first saves.
        }
    }

    /// <summary>
    /// Renames the file to the first free name of <c>name.corrupt</c>, <c>name.1.corrupt</c>, <c>name.2.corrupt</c>...
    /// and returns that name; an earlier copy kept aside is never overwritten.
    /// </summary>
    public static string KeepAside(string path)
    {
        for (var n = 0; n < MaxAsideNames; n++)
        {
            var aside = n == 0 ? path + ".corrupt" : $"{path}.{n}.corrupt";
            if (Path.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (Path.Exists(aside) && Path.Exists(path))
            {
                // Another process took this name between the check and the move: try the next one.
            }
        }

        throw new IOException($"no free name left beside it for a copy ({MaxAsideNames} copies exist)");
    }

    private static bool IsRunning(int processId)
    {
        if (processId == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary file is harmless; the failure that brought us here is the one to report.
        }
    }
}
