using System.Diagnostics;
using System.Globalization;

namespace Spellbowl.Engine.Storage;

/// <summary>
/// Small files that must survive a crash and must not be fooled by what stands under their name.
/// A read opens only a regular file and reads no more than a limit; a replacement is written to a
/// temporary file of unpredictable name, created exclusively beside the file, flushed to disk and renamed
/// over it, the folder synced after; a symbolic link is written through to its target, and the file keeps
/// its permissions. A broken file is kept aside under a free name, the newest few copies kept.
/// </summary>
public static class DurableFile
{
    /// <summary>How many copies of broken files are kept beside a file; the oldest goes when another is kept.</summary>
    public const int AsideCopies = 5;

    private const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Reads at most <paramref name="limit"/> bytes; null when there is no such file. A path that names a pipe,
    /// a device, a socket or a folder is an <see cref="IOException"/> and is never opened, so a read cannot block.
    /// </summary>
    public static byte[]? ReadAtMost(string path, int limit)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(limit);
        try
        {
            ThrowIfSpecial(path);
            using FileStream stream = Posix.OpenRegularForReading(path) is { } handle
                ? new FileStream(handle, FileAccess.Read, bufferSize: 1)
                : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
            byte[] buffer = new byte[Math.Min(limit, 4096)];
            int length = 0;
            // Read in a loop rather than trusting Length: a file still growing, or one under /proc, has no honest length.
            while (length < limit)
            {
                if (length == buffer.Length)
                {
                    Array.Resize(ref buffer, (int)Math.Min(limit, buffer.Length * 2L));
                }

                int read = stream.Read(buffer, length, buffer.Length - length);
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

    /// <summary>
    /// An <see cref="IOException"/> saying what <paramref name="path"/> is when it exists and is not a regular file
    /// (links followed); nothing for a regular file or a missing one. Call it before opening a file the user named.
    /// </summary>
    public static void ThrowIfSpecial(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Posix.DescribeSpecial(path) is { } kind)
        {
            throw new IOException($"it is {kind}, not a regular file");
        }
    }

    /// <summary>Replaces the file's content durably: when this returns, the new content is on disk under the file's name.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        ArgumentNullException.ThrowIfNull(path);
        string target = FinalTarget(path);
        ThrowIfSpecial(target);
        string folder = Path.GetDirectoryName(target) ?? throw new IOException($"{path} has no folder");
        Directory.CreateDirectory(folder);

        string temporary = WriteTemporary(target, content, ModeOf(target));
        try
        {
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        Posix.SyncFolder(folder);
    }

    /// <summary>
    /// Renames the file to a free name of <c>name.corrupt</c>, <c>name.1.corrupt</c> … and returns that name.
    /// An earlier copy is never overwritten; when all <see cref="AsideCopies"/> names are taken, the oldest copy goes.
    /// </summary>
    public static string KeepAside(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string target = FinalTarget(path);
        return PlaceAside(target, aside => File.Move(target, aside, overwrite: false));
    }

    /// <summary>
    /// Keeps a copy of <paramref name="content"/> (what the file held) aside as <see cref="KeepAside"/> names it,
    /// durably, and leaves the file itself where it is: for when good values are about to be written over it.
    /// </summary>
    public static string KeepCopyAside(string path, ReadOnlySpan<byte> content)
    {
        ArgumentNullException.ThrowIfNull(path);
        string target = FinalTarget(path);
        string temporary = WriteTemporary(target, content, ModeOf(target));
        try
        {
            string aside = PlaceAside(target, aside => File.Move(temporary, aside, overwrite: false));
            Posix.SyncFolder(Path.GetDirectoryName(target)!);
            return aside;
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
    internal static void RemoveStaleTemporaries(string path)
    {
        string target;
        try
        {
            target = FinalTarget(path);
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return;
        }

        string? folder = Path.GetDirectoryName(target);
        string name = Path.GetFileName(target);
        if (folder is null || !Directory.Exists(folder))
        {
            return;
        }

        try
        {
            foreach (string temporary in Directory.EnumerateFiles(folder, name + ".*" + TemporarySuffix))
            {
                // name.PID.RANDOM.tmp, or name.PID.tmp as earlier versions wrote it
                ReadOnlySpan<char> middle = Path.GetFileName(temporary).AsSpan(name.Length + 1)[..^TemporarySuffix.Length];
                int dot = middle.IndexOf('.');
                ReadOnlySpan<char> id = dot < 0 ? middle : middle[..dot];
                if (int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int processId) && !IsRunning(processId))
                {
                    TryDelete(temporary);
                }
            }
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            // Leftovers are harmless; an unreadable folder will be reported when the store first saves.
        }
    }

    /// <summary>The name of the <paramref name="index"/>-th copy kept aside, from 0.</summary>
    internal static string AsideName(string path, int index) => index == 0 ? path + ".corrupt" : $"{path}.{index}.corrupt";

    /// <summary>Where writes to <paramref name="path"/> go: the final target when it is a symbolic link, else the path itself.</summary>
    private static string FinalTarget(string path)
    {
        string full = Path.GetFullPath(path);
        return new FileInfo(full).LinkTarget is null ? full : File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
    }

    private static UnixFileMode? ModeOf(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        try
        {
            return File.Exists(path) ? File.GetUnixFileMode(path) : null;
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return null;
        }
    }

    /// <summary>
    /// Sixteen hex digits from the system's secure random source, as a new random identifier takes
    /// them: the TLS library the cryptography classes would load for this is several megabytes of a
    /// window's memory and some of its start. Only bits that are random in every such identifier are used.
    /// </summary>
    private static string UnpredictablePart()
    {
        Span<byte> bytes = stackalloc byte[16];
        _ = Guid.NewGuid().TryWriteBytes(bytes);

        // bytes 7 and 8 carry the identifier's version and variant
        Span<byte> random = [bytes[0], bytes[1], bytes[2], bytes[3], bytes[4], bytes[5], bytes[10], bytes[11]];
        return Convert.ToHexStringLower(random);
    }

    /// <summary>
    /// Writes <paramref name="content"/> to a new file beside <paramref name="target"/>, flushed to disk, and returns its name.
    /// The name is unpredictable and the file created exclusively, so nothing planted under that name can be written through.
    /// </summary>
    private static string WriteTemporary(string target, ReadOnlySpan<byte> content, UnixFileMode? mode)
    {
        string folder = Path.GetDirectoryName(target) ?? throw new IOException($"{target} has no folder");
        string random = UnpredictablePart();
        string temporary = Path.Combine(folder, $"{Path.GetFileName(target)}.{Environment.ProcessId}.{random}{TemporarySuffix}");
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0 };
        if (mode is not null && !OperatingSystem.IsWindows())
        {
            // Owner only until the file's own permissions are given, so that a private file is never readable by others on the way.
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        try
        {
            using var stream = new FileStream(temporary, options);
            if (mode is { } kept && !OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(stream.SafeFileHandle, kept);
            }

            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        return temporary;
    }

    /// <summary>Moves something into the first free aside name by <paramref name="move"/>, making room by removing the oldest copy.</summary>
    private static string PlaceAside(string target, Action<string> move)
    {
        // Each round either finds a free name or removes a copy; another process racing for the names only costs a round.
        for (int round = 0; round < 4 * AsideCopies; round++)
        {
            string? free = null;
            for (int n = 0; n < AsideCopies && free is null; n++)
            {
                if (!Path.Exists(AsideName(target, n)))
                {
                    free = AsideName(target, n);
                }
            }

            if (free is null)
            {
                File.Delete(Oldest(target));
                continue;
            }

            try
            {
                move(free);
                return free;
            }
            catch (IOException) when (Path.Exists(free))
            {
                // Another process took this name between the check and the move: look again.
            }
        }

        throw new IOException("no free name beside it for a copy");
    }

    private static string Oldest(string target) =>
        Enumerable.Range(0, AsideCopies)
            .Select(n => AsideName(target, n))
            .OrderBy(File.GetLastWriteTimeUtc)
            .ThenByDescending(name => name, StringComparer.Ordinal)
            .First();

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
        catch (Exception e) when (FileFailure.Is(e))
        {
            // The temporary file is harmless; the failure that brought us here is the one to report.
        }
    }
}
