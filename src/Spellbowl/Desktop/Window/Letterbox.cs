using System.Numerics;

namespace Spellbowl.Desktop;

/// <summary>
/// Where the 1080 x 1920 play field sits in a window of any size: scaled to fit, centred, with bars
/// on the sides that are left over. Window coordinates are pixels from the top-left, y down; field
/// coordinates are units from the bottom-left, y up.
/// </summary>
internal readonly record struct Letterbox
{
    public const float FieldWidth = 1080f;
    public const float FieldHeight = 1920f;

    public Letterbox(float windowWidth, float windowHeight)
    {
        // A window of no size (minimised) still gets a usable mapping rather than a division by zero.
        WindowWidth = Math.Max(windowWidth, 1f);
        WindowHeight = Math.Max(windowHeight, 1f);
        Scale = Math.Min(WindowWidth / FieldWidth, WindowHeight / FieldHeight);
        OffsetX = (WindowWidth - (FieldWidth * Scale)) / 2f;
        OffsetY = (WindowHeight - (FieldHeight * Scale)) / 2f;
    }

    public float WindowWidth { get; }

    public float WindowHeight { get; }

    /// <summary>Window pixels per field unit.</summary>
    public float Scale { get; }

    /// <summary>Left edge of the field in the window.</summary>
    public float OffsetX { get; }

    /// <summary>Top edge of the field in the window.</summary>
    public float OffsetY { get; }

    public float FieldPixelWidth => FieldWidth * Scale;

    public float FieldPixelHeight => FieldHeight * Scale;

    /// <summary>A window point in field units; points on the bars map outside 0..1080 x 0..1920.</summary>
    public Vector2 ToField(Vector2 window) => new((window.X - OffsetX) / Scale, FieldHeight - ((window.Y - OffsetY) / Scale));

    public Vector2 ToWindow(Vector2 field) => new(OffsetX + (field.X * Scale), OffsetY + ((FieldHeight - field.Y) * Scale));
}
