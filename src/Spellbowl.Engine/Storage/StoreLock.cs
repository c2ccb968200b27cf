namespace Spellbowl.Engine.Storage;

/// <summary>
/// One run at a time owns a store and the files beside it: the run holds an exclusive lock on
/// <c>name.lock</c> beside the store for as long as it plays. The lock is the system's own (an open file
/// shared with no one), so it ends with the process, however that ends: a run that was killed never
/// blocks the next start. The lock file itself is left in place; it holds nothing.
/// </summary>
public sealed class StoreLock : IDisposable
{
    private readonly FileStream _held;

    private StoreLock(FileStream held) => _held = held;

    /// <summary>The lock file of the store at <paramref name="storePath"/>.</summary>
    public static string PathOf(string storePath) => Path.GetFullPath(storePath) + ".lock";

    /// <summary>
    /// Takes the store's lock. Null when another run holds it (<paramref name="heldElsewhere"/> is then true), and
    /// null too when no lock can be made there (a read-only disk, a path that cannot be): the store then stands or
    /// falls by its own reads and writes, as it did before locks.
    /// </summary>
    public static StoreLock? Take(string storePath, out bool heldElsewhere)
    {
        ArgumentNullException.ThrowIfNull(storePath);
        heldElsewhere = false;
        string path;
        try
        {
            path = PathOf(storePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);

            // a pipe under the name would block the open for reading
            DurableFile.ThrowIfSpecial(path);
        }
        catch (Exception error) when (FileFailure.Is(error))
        {
            return null;
        }

        // Created and locked in one open, so two starts at the same moment cannot both miss the lock.
        if (TryOpen(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, out bool refused) is { } held)
        {
            return new StoreLock(held);
        }

        if (!File.Exists(path))
        {
            return null;
        }

        // On a read-only disk the file opens for reading only, and locks all the same.
        if (TryOpen(path, FileMode.Open, FileAccess.Read, out bool refusedAgain) is { } readOnly)
        {
            return new StoreLock(readOnly);
        }

        heldElsewhere = refused || refusedAgain;
        return null;
    }

    public void Dispose() => _held.Dispose();

    private static FileStream? TryOpen(string path, FileMode mode, FileAccess access, out bool lockedByAnother)
    {
        lockedByAnother = false;
        try
        {
            return new FileStream(path, mode, access, FileShare.None, bufferSize: 0);
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        catch (IOException error) when (error is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException))
        {
            // What an open shared with no one meets when another holds the file; other failures say the same, rarely.
            lockedByAnother = true;
            return null;
        }
        catch (Exception error) when (FileFailure.Is(error))
        {
            return null;
        }
    }
}
