using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Spellbowl.Messages;

/// <summary>
/// On Windows the program is windowed and, started from the desktop, has no standard error: a run that
/// cannot start then shows its last messages in a message box, rather than nothing happening at all.
/// Started from a console (which has a standard error), it says them there only.
/// </summary>
[SupportedOSPlatform("windows")]
internal static partial class StartFailureBox
{
    private const int StandardError = -12;
    private const uint IconError = 0x10;

    /// <summary>Whether this process has a standard error a person may be reading.</summary>
    public static bool HasStandardError()
    {
        nint handle = GetStdHandle(StandardError);
        return handle != 0 && handle != -1;
    }

    public static void Show(IReadOnlyList<string> messages, string? logPath)
    {
        ArgumentNullException.ThrowIfNull(messages);
        string text = messages.Count > 0 ? string.Join(Environment.NewLine, messages) : "Spellbowl could not start.";
        if (logPath is not null)
        {
            text += $"{Environment.NewLine}{Environment.NewLine}These messages are also kept in {logPath}";
        }

        try
        {
            _ = MessageBoxW(0, text, "Spellbowl", IconError);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // no window system to show it: the log file holds it
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
