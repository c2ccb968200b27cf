namespace Spellbowl.Desktop;

/// <summary>
/// A second start on a folder already being played brings the first run's window forward (and
/// back from the task bar), as a family expects when they start the game again: the first run
/// marks its window with its folder (<see cref="WindowMark"/>); the second looks among the
/// display's windows for that mark and asks the window manager to activate it (the EWMH
/// _NET_ACTIVE_WINDOW request), then ends. Without a display, a window manager or such a window,
/// nothing happens. On Windows the same goes through the system's own calls (<see cref="Win32RunningWindow"/>);
/// elsewhere nothing happens.
/// </summary>
internal static class RunningWindow
{
    /// <summary>_NET_ACTIVE_WINDOW's source: a request on the user's behalf, as a task bar's (1 would be an application's own, which managers may refuse).</summary>
    private const long UserRequest = 2;

    // SubstructureNotifyMask | SubstructureRedirectMask: the root's events the window manager selects
    private const nint ToTheWindowManager = (1 << 19) | (1 << 20);

    /// <summary>Marks this run's window with the folder it plays for, where there is an X display or on Windows.</summary>
    public static void Mark(X11Connection? x, string? storePath)
    {
        if (OperatingSystem.IsWindows() && storePath is not null)
        {
            unsafe
            {
                Win32RunningWindow.Mark((nint)Raylib_cs.Raylib.GetWindowHandle(), WindowMark.Of(storePath));
            }

            return;
        }

        nuint window = x is null || storePath is null ? 0 : x.OwnWindow();
        if (window != 0)
        {
            x!.SetTextProperty(window, WindowMark.Property, WindowMark.Of(storePath!));
        }
    }

    /// <summary>Asks the window manager to bring forward the window of the run that plays for <paramref name="storePath"/>; false when there is none to ask about.</summary>
    public static bool BringForward(string storePath)
    {
        if (OperatingSystem.IsWindows())
        {
            return Win32RunningWindow.BringForward(WindowMark.Of(storePath));
        }

        using var x = X11Connection.Open();
        if (x is null)
        {
            return false;
        }

        string expected = WindowMark.Of(storePath);
        return x.IgnoringErrors(display =>
        {
            foreach (nuint window in display.TopWindows())
            {
                if (WindowMark.Fits(display.TextProperty(window, WindowMark.Property, most: 64), display.TextProperty(window, "WM_CLASS", most: 256), expected))
                {
                    return display.SendClientMessage(display.Root, window, "_NET_ACTIVE_WINDOW", ToTheWindowManager, [UserRequest, 0, 0]);
                }
            }

            return false;
        });
    }
}
