using System.Drawing;
using Raylib_cs;
using Rectangle = System.Drawing.Rectangle;

namespace Spellbowl.Desktop;

/// <summary>
/// The part of the screen a window may use and the frame the window manager puts around ours.
/// On X11 both come from the window manager's own answers (the work area, which leaves out panels
/// and docks, and the frame extents of our window); elsewhere the monitor, less a share for a task
/// bar and a title bar, as the window library tells neither.
/// </summary>
internal static class DesktopArea
{
    /// <summary>Where the usable area is not known: this share of the monitor's height is kept for a task bar and the title bar.</summary>
    public const double UnknownChromeShare = 0.1;

    public static (Rectangle Usable, FrameInsets Frame) Measure(X11Connection? x11)
    {
        int monitor = Raylib.GetCurrentMonitor();
        System.Numerics.Vector2 at = Raylib.GetMonitorPosition(monitor);
        var screen = new Rectangle((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return (Rectangle.Empty, FrameInsets.None);
        }

        if (x11 is null)
        {
            int kept = (int)(screen.Height * UnknownChromeShare);
            return (new Rectangle(screen.X, screen.Y, screen.Width, screen.Height - kept), FrameInsets.None);
        }

        Rectangle usable = screen;
        long[] area = x11.CardinalProperty(x11.Root, "_NET_WORKAREA");
        long[] desktop = x11.CardinalProperty(x11.Root, "_NET_CURRENT_DESKTOP");
        int index = desktop.Length > 0 ? (int)desktop[0] * 4 : 0;
        if (area.Length >= index + 4)
        {
            var work = new Rectangle((int)area[index], (int)area[index + 1], (int)area[index + 2], (int)area[index + 3]);
            var both = Rectangle.Intersect(work, screen);
            if (both.Width > 0 && both.Height > 0)
            {
                usable = both;
            }
        }

        return (usable, FrameOf(x11));
    }

    // Our window is the managed client whose process is this one; the window manager sets its frame extents when it takes it on.
    private static FrameInsets FrameOf(X11Connection x11)
    {
        if (x11.CardinalProperty(x11.Root, "_NET_SUPPORTING_WM_CHECK").Length == 0)
        {
            return FrameInsets.None;
        }

        int self = Environment.ProcessId;
        for (int attempt = 0; attempt < 10; attempt++)
        {
            foreach (long client in x11.CardinalProperty(x11.Root, "_NET_CLIENT_LIST"))
            {
                long[] pid = x11.CardinalProperty((nuint)client, "_NET_WM_PID");
                long[] extents = x11.CardinalProperty((nuint)client, "_NET_FRAME_EXTENTS");
                if (pid.Length == 1 && pid[0] == self && extents.Length == 4)
                {
                    return new FrameInsets((int)extents[0], (int)extents[1], (int)extents[2], (int)extents[3]);
                }
            }

            Thread.Sleep(20);
        }

        return FrameInsets.None;
    }
}
