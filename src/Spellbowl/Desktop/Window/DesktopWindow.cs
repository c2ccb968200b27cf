using Raylib_cs;
using Spellbowl.Engine;

namespace Spellbowl.Desktop;

/// <summary>
/// The native window: opened portrait and resizable, with anti-aliasing and vsync where the
/// machine has them; full screen on F11 (borderless over the monitor, so the display mode
/// never changes); its windowed size and full-screen choice kept for the next run.
/// </summary>
internal sealed class DesktopWindow
{
    public const string Title = "Spellbowl";
    public const int TargetFps = 60;
    public const int MinimumWidth = 270;
    public const int MinimumHeight = 480;

    private int _windowedWidth;
    private int _windowedHeight;

    private DesktopWindow(WindowSettings settings, X11Connection? x11)
    {
        _windowedWidth = settings.Width;
        _windowedHeight = settings.Height;
        X11 = x11;
    }

    /// <summary>The host's own connection to the X display, where there is one.</summary>
    public X11Connection? X11 { get; }

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>The window's sizes, and the field's place in it, as they are now.</summary>
    public static WindowGeometry Geometry => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>What to remember: the last windowed size (not the monitor's, while full screen) and the full-screen choice.</summary>
    public WindowSettings Settings => new(_windowedWidth, _windowedHeight, IsFullScreen);

    /// <summary>
    /// Opens the window, or returns null with the reason. Nothing else may be called on the library after a failure.
    /// <paramref name="x11"/> is the host's own connection to the display, which the window keeps from then on.
    /// <paramref name="icon"/> is asked for once the window exists (it may still be being made meanwhile).
    /// <paramref name="uncapped"/> leaves out vsync and the frame cap, for measuring.
    /// </summary>
    public static DesktopWindow? Open(WindowSettings settings, X11Connection? x11, Func<Picture?> icon, bool uncapped, out string? problem)
    {
        ConfigFlags vsync = uncapped ? 0 : ConfigFlags.VSyncHint;
        // No high-DPI flag: with it the library fixes a pointer scale and a drawing scale once, from
        // the size asked for against the framebuffer it finds at creation; when the window manager
        // has already shrunk the window, both are wrong for the rest of the run. Without it the
        // window counts in pixels and the host maps the pointer itself, every frame (WindowGeometry).
        // A display without multisampled surfaces gets the nearest plain one: the sample count is a wish.
        // The library is initialised once: after a failed start it is left alone (its own start
        // goes on to draw even when it found no window, which is why the host checks the display first).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | vsync);
        Raylib.InitWindow(settings.Width, settings.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            problem = RaylibLog.FailureReason ?? "the window system would not create one";
            return null;
        }

        problem = null;
        var window = new DesktopWindow(settings, x11);
        Raylib.SetExitKey(KeyboardKey.Null);
        // the pointer comes in window coordinates, unscaled; WindowGeometry takes it to the field
        Raylib.SetMouseScale(1f, 1f);
        Raylib.SetMouseOffset(0, 0);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        Raylib.SetTargetFPS(uncapped ? 0 : TargetFps);
        window.PlaceOnDesktop();
        if (icon() is { } picture)
        {
            SetIcon(picture);
        }

        if (settings.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return window;
    }

    public void ToggleFullScreen()
    {
        if (!IsFullScreen)
        {
            Remember();
        }

        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Once a frame: notes the windowed size, which is what a resize by the player changes.</summary>
    public void Remember()
    {
        if (IsFullScreen || Raylib.IsWindowMinimized())
        {
            return;
        }

        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        if (width >= WindowSettings.MinimumSize && height >= WindowSettings.MinimumSize)
        {
            _windowedWidth = width;
            _windowedHeight = height;
        }
    }

    public void Close()
    {
        X11?.Dispose();
        Raylib.CloseWindow();
    }

    // The first window, at the size asked for or a remembered one, is brought inside the screen's
    // usable area with its frame; the window manager may already have shrunk it to some other shape.
    private void PlaceOnDesktop()
    {
        (System.Drawing.Rectangle usable, FrameInsets frame) = DesktopArea.Measure(X11);
        if (usable.Width <= 0 || usable.Height <= 0)
        {
            return;
        }

        System.Drawing.Rectangle inside = WindowPlacement.Fit(
            new System.Drawing.Size(_windowedWidth, _windowedHeight),
            usable,
            frame,
            new System.Drawing.Size(MinimumWidth, MinimumHeight));
        _windowedWidth = inside.Width;
        _windowedHeight = inside.Height;
        if (inside.Width < MinimumWidth || inside.Height < MinimumHeight)
        {
            // a screen smaller than the usual minimum: the window may be as small as the screen needs
            Raylib.SetWindowMinSize(Math.Min(inside.Width, MinimumWidth), Math.Min(inside.Height, MinimumHeight));
        }

        if (Raylib.GetScreenWidth() != inside.Width || Raylib.GetScreenHeight() != inside.Height)
        {
            Raylib.SetWindowSize(inside.Width, inside.Height);
        }

        // a window manager places the frame where a window asks to be (the usual gravity): ask for the frame's corner
        Raylib.SetWindowPosition(inside.X - frame.Left, inside.Y - frame.Top);
    }

    private static unsafe void SetIcon(Picture icon)
    {
        fixed (byte* pixels = icon.Rgba)
        {
            // the window system copies the pixels
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
