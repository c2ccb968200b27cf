using System.Numerics;

namespace Spellbowl.Desktop;

/// <summary>
/// The window's two sizes as they are this frame: its inside in window coordinates (what the
/// pointer is reported in) and its framebuffer in pixels (what is drawn into, and what the field is
/// letterboxed into). They differ where the window system counts in points rather than pixels.
/// Taken afresh every frame, so a resize by the player or the window manager, full screen, or a
/// move to a screen of another density is followed from the next frame on.
/// </summary>
internal readonly record struct WindowGeometry
{
    public WindowGeometry(int windowWidth, int windowHeight, int framebufferWidth, int framebufferHeight)
    {
        WindowWidth = Math.Max(windowWidth, 1);
        WindowHeight = Math.Max(windowHeight, 1);
        FramebufferWidth = Math.Max(framebufferWidth, 1);
        FramebufferHeight = Math.Max(framebufferHeight, 1);
        Letterbox = new Letterbox(FramebufferWidth, FramebufferHeight);
    }

    public int WindowWidth { get; }

    public int WindowHeight { get; }

    public int FramebufferWidth { get; }

    public int FramebufferHeight { get; }

    /// <summary>Where the field sits in the framebuffer.</summary>
    public Letterbox Letterbox { get; }

    /// <summary>A point in window coordinates (top-left origin) as a framebuffer pixel.</summary>
    public Vector2 ToFramebuffer(Vector2 window)
        => new(window.X * FramebufferWidth / WindowWidth, window.Y * FramebufferHeight / WindowHeight);

    /// <summary>A point in window coordinates in field units: window → framebuffer → letterboxed field.</summary>
    public Vector2 ToField(Vector2 window) => Letterbox.ToField(ToFramebuffer(window));
}
