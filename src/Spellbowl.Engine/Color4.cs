namespace Spellbowl.Engine;

/// <summary>A colour as four 32-bit floats, kept exactly as set: values above 1 are legal and only the drawing clamps.</summary>
public readonly record struct Color4(float R, float G, float B, float A)
{
    public static Color4 White => new(1f, 1f, 1f, 1f);

    public static Color4 Black => new(0f, 0f, 0f, 1f);

    public static Color4 FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
