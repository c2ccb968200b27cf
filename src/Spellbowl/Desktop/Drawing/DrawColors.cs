using Raylib_cs;
using Spellbowl.Engine;

namespace Spellbowl.Desktop;

/// <summary>
/// Colour arithmetic for drawing. Everything is drawn with premultiplied alpha, so that the soft,
/// transparent edges of pictures blend without dark fringes when they are scaled or mipmapped.
/// </summary>
internal static class DrawColors
{
    /// <summary>Outline behind light text: a deep ink that is darker than any sky or tile.</summary>
    public static readonly Color4 DarkOutline = new(0.08f, 0.06f, 0.18f, 1f);

    /// <summary>Outline behind dark text.</summary>
    public static readonly Color4 LightOutline = new(1f, 1f, 1f, 1f);

    /// <summary>Stored colours may lie far outside 0..1 (and be NaN); only here are they brought into range.</summary>
    public static Color4 Clamp(Color4 c) => new(Clamp01(c.R), Clamp01(c.G), Clamp01(c.B), Clamp01(c.A));

    /// <summary>The colour to hand to the premultiplied blend: clamped, then multiplied by its alpha (and an extra fade).</summary>
    public static Color Premultiplied(Color4 c, float fade = 1f)
    {
        Color4 k = Clamp(c);
        float a = k.A * Clamp01(fade);
        return new Color(ToByte(k.R * a), ToByte(k.G * a), ToByte(k.B * a), ToByte(a));
    }

    public static Color Premultiplied(byte r, byte g, byte b, byte a = 255)
        => Premultiplied(Color4.FromBytes(r, g, b, a));

    /// <summary>Relative luminance of the clamped colour (sRGB, as contrast ratios are defined).</summary>
    public static double Luminance(Color4 c)
    {
        Color4 k = Clamp(c);
        return (0.2126 * Linear(k.R)) + (0.7152 * Linear(k.G)) + (0.0722 * Linear(k.B));
    }

    /// <summary>The contrast ratio of two colours, from 1 (the same) to 21 (black on white).</summary>
    public static double ContrastRatio(Color4 a, Color4 b)
    {
        double la = Luminance(a);
        double lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The outline that stands out more from the text colour: dark for light text, light for dark text.</summary>
    public static Color4 OutlineFor(Color4 text)
        => ContrastRatio(text, DarkOutline) >= ContrastRatio(text, LightOutline) ? DarkOutline : LightOutline;

    /// <summary>The same colour with its red, green and blue scaled (a pressed control is drawn darker).</summary>
    public static Color4 Darker(Color4 c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    private static float Clamp01(float v) => v >= 0f ? (v <= 1f ? v : 1f) : 0f;

    private static byte ToByte(float v) => (byte)((v * 255f) + 0.5f);

    private static double Linear(float channel)
        => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
