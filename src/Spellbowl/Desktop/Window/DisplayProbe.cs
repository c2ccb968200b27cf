using System.Runtime.InteropServices;

namespace Spellbowl.Desktop;

/// <summary>
/// Whether a window can be opened here, asked before the window library is touched: on Linux that
/// library draws through X11 and ends the process if it cannot reach the display or its OpenGL falls
/// short, so the host first connects once itself and, if that fails or the display's OpenGL will not
/// do (<see cref="GlxProbe"/>), says why in one line.
/// </summary>
internal static unsafe class DisplayProbe
{
    public const string NoDisplayReason = "no display (DISPLAY is not set)";

    /// <summary>Why no window can be opened, or null when the display answers with the OpenGL needed (or the platform needs no check).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
        {
            return NoDisplayReason;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out nint library))
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out nint open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out nint close))
            {
                return "the X11 client library (libX11.so.6) is not usable";
            }

            nint display = ((delegate* unmanaged[Cdecl]<sbyte*, nint>)open)(null);
            if (display == 0)
            {
                return string.IsNullOrEmpty(x11)
                    ? "no X11 display (DISPLAY is not set; the window is drawn through X11, so a Wayland desktop needs XWayland)"
                    : $"cannot connect to the display {x11}";
            }

            try
            {
                // while connected: does the display offer the OpenGL the window library needs?
                return GlxProbe.Problem(library, display);
            }
            finally
            {
                _ = ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
