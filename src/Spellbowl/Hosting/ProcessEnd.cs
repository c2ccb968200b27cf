using System.Runtime.InteropServices;

namespace Spellbowl.Hosting;

/// <summary>Ends the process at once, without waiting for any thread or running the libraries' exit handlers.</summary>
internal static partial class ProcessEnd
{
    /// <summary>
    /// Ends the process with <paramref name="code"/>. Exit handlers could wait on a lock a held thread
    /// keeps, or free what it still uses; standard output and error are not buffered, and every
    /// file the game keeps is durable on each write.
    /// </summary>
    public static void Now(int code)
    {
        if (OperatingSystem.IsWindows())
        {
            Environment.Exit(code);
        }

        ExitAtOnce(code);
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitAtOnce(int status);
}
