namespace Spellbowl.Desktop;

/// <summary>What the window manager's frame adds around the window's inside, in pixels (title bar, borders).</summary>
internal readonly record struct FrameInsets(int Left, int Right, int Top, int Bottom)
{
    public static FrameInsets None => default;
}
