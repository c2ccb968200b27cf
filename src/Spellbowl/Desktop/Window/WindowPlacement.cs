using System.Drawing;

namespace Spellbowl.Desktop;

/// <summary>
/// Where the first window goes: the size asked for (the default, or the one remembered from the
/// last run), shrunk keeping its shape until it fits the screen's usable area with the window
/// manager's frame around it, and centred there. A size that fits is kept; a screen too small for the
/// window's minimum still gets a window that fits it.
/// </summary>
internal static class WindowPlacement
{
    /// <summary>The window's inside (position and size) for a wanted size on a usable area.</summary>
    public static Rectangle Fit(Size wanted, Rectangle usable, FrameInsets frame, Size minimum)
    {
        int roomWidth = Math.Max(usable.Width - frame.Left - frame.Right, 1);
        int roomHeight = Math.Max(usable.Height - frame.Top - frame.Bottom, 1);
        int width = wanted.Width;
        int height = wanted.Height;
        if (width > roomWidth || height > roomHeight)
        {
            double shrink = Math.Min((double)roomWidth / width, (double)roomHeight / height);
            width = (int)Math.Floor((width * shrink) + 1e-9);
            height = (int)Math.Floor((height * shrink) + 1e-9);
        }

        // the window's own minimum holds where the screen has room for it; on a smaller screen the whole
        // window, frame and all, stays on it, which matters more than the minimum
        if (minimum.Width <= roomWidth && minimum.Height <= roomHeight)
        {
            width = Math.Max(width, minimum.Width);
            height = Math.Max(height, minimum.Height);
        }
        int x = usable.X + frame.Left + Math.Max((roomWidth - width) / 2, 0);
        int y = usable.Y + frame.Top + Math.Max((roomHeight - height) / 2, 0);
        return new Rectangle(x, y, width, height);
    }
}
