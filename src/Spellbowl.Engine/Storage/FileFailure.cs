using System.Security;

namespace Spellbowl.Engine.Storage;

/// <summary>
/// Which exceptions mean that the file system said no (a full disk, a permission, a path that cannot be, a
/// special file) rather than that the program is wrong: the one filter every file the game reads or writes uses,
/// so such a failure is said as one line and play goes on, and a real fault still surfaces.
/// </summary>
public static class FileFailure
{
    /// <summary>True for a file operation refused by the system or by the path it was given.</summary>
    public static bool Is(Exception error) =>
        error is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException or ArgumentException;

    /// <summary>As <see cref="Is"/>, and a writer that has been closed under it (a standard stream the caller closed).</summary>
    public static bool IsWriteFailure(Exception error) => Is(error) || error is ObjectDisposedException;
}
