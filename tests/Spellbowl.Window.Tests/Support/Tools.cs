namespace Spellbowl.Window.Tests.Support;

/// <summary>What this machine offers the window tests, looked up once.</summary>
internal static class Tools
{
    public static readonly string? Xvfb = OnPath("Xvfb");
    public static readonly string? Xdotool = OnPath("xdotool");
    public static readonly string? Openbox = OnPath("openbox");

    /// <summary>wmctrl, which asks the window manager to close a window as its close button does.</summary>
    public static readonly string? Wmctrl = OnPath("wmctrl");

    /// <summary>ImageMagick's import, which saves what a window shows.</summary>
    public static readonly string? Import = OnPath("import");

    /// <summary>A display the tests may use when there is no Xvfb to start a private one.</summary>
    public static string? ExistingDisplay => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display ? display : null;

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "window tests run on Linux under X11 (Xvfb); this is not Linux";
        }

        return Xvfb is null && ExistingDisplay is null
            ? "neither a display (DISPLAY is not set) nor Xvfb is available; install xvfb to run the window tests"
            : null;
    }

    public static string? WhyNoPointer()
        => WhyNoWindow() ?? (Xdotool is null ? "xdotool is not installed; it is needed to press the pointer in the real window" : null);

    /// <summary>Why the tests on a player's desktop (openbox on displays of common sizes) cannot run, or null when they can.</summary>
    public static string? WhyNoDesktop()
        => WhyNoPointer() ?? (Xvfb is null ? "Xvfb is not installed; the desktop tests start their own displays"
            : Openbox is null ? "openbox is not installed; the desktop tests run the game under it"
            : Wmctrl is null ? "wmctrl is not installed; the desktop tests ask the window manager through it" : null);

    private static string? OnPath(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
