namespace Spellbowl.Engine.Storage;

/// <summary>
/// A file the game writes because it was asked to (a dump, the timings, a screenshot, the log): written only
/// when it is a regular file or a new one. A named pipe would hold the game until someone reads it, and a
/// device such as /dev/zero would take any amount and keep nothing; both are refused before a byte is written.
/// </summary>
public static class RequestedFile
{
    /// <summary>An <see cref="IOException"/> saying what <paramref name="path"/> is when it is neither a regular file nor missing.</summary>
    public static void Check(string path) => DurableFile.ThrowIfSpecial(path);

    /// <summary>
    /// The file, emptied or made (its folder too), open for writing; an <see cref="IOException"/> when it is not
    /// a regular file, never a wait.
    /// </summary>
    public static FileStream Create(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string full = Path.GetFullPath(path);
        Check(full);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        if (Posix.OpenRegularForWriting(full) is not { } handle)
        {
            return new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
        }

        var stream = new FileStream(handle, FileAccess.Write);
        stream.SetLength(0);
        return stream;
    }
}
