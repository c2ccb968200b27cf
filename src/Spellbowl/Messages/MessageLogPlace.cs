namespace Spellbowl.Messages;

/// <summary>
/// Where each platform keeps a program's own log: the XDG state folder on Linux
/// (<c>$XDG_STATE_HOME</c>, usually <c>~/.local/state</c>), <c>%LOCALAPPDATA%</c> on Windows and
/// <c>~/Library/Logs</c> on macOS, each with a Spellbowl folder holding spellbowl.log.
/// </summary>
internal static class MessageLogPlace
{
    public const string FileName = "spellbowl.log";

    /// <summary>The log file's path here, or null when there is no such place (no home folder, or one that does not exist: it is never made).</summary>
    public static string? Path() => Path(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    public static string? Path(Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string? folder;
        if (OperatingSystem.IsWindows())
        {
            folder = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return folder.Length == 0 ? null : System.IO.Path.Combine(folder, "Spellbowl", FileName);
        }

        if (string.IsNullOrEmpty(home) || !Directory.Exists(home))
        {
            // an XDG_STATE_HOME of its own still serves without a home folder
            home = "";
        }

        if (OperatingSystem.IsMacOS())
        {
            folder = home.Length == 0 ? null : System.IO.Path.Combine(home, "Library", "Logs");
        }
        else
        {
            string? state = environment("XDG_STATE_HOME");
            // the XDG rule: a relative path there is to be ignored
            folder = state is { Length: > 0 } && System.IO.Path.IsPathRooted(state) ? state
                : home.Length == 0 ? null : System.IO.Path.Combine(home, ".local", "state");
        }

        return folder is null ? null : System.IO.Path.Combine(folder, "Spellbowl", FileName);
    }
}
