using Spellbowl.Engine;
using Spellbowl.Game.Art;

namespace Spellbowl.Game;

/// <summary>
/// The colours of the letter tiles and the word bar's places: each place of the word has its own hue,
/// so a falling letter can be matched to its place; the two extra letters are on a neutral tile. The
/// hue is lightened or darkened just enough that the letter's own colour stands out from the tile at
/// least 3:1 (relative luminance, as the usual readability guidance measures it) on every tone of the
/// tile's face.
/// </summary>
public static class TileTints
{
    /// <summary>The least contrast a letter keeps with its tile; a little over 3:1 to stay clear of rounding.</summary>
    public const double LeastContrast = 3.2;

    private static readonly Color4[] Hues =
    [
        Color4.FromBytes(0xFF, 0x6F, 0x5E), // coral
        Color4.FromBytes(0x3D, 0x9E, 0xF5), // blue
        Color4.FromBytes(0x56, 0xC9, 0x3C), // green
        Color4.FromBytes(0x9C, 0x62, 0xF0), // purple
        Color4.FromBytes(0xFF, 0x9A, 0x2E), // orange
        Color4.FromBytes(0x2E, 0xC4, 0xB6), // teal
        Color4.FromBytes(0xF2, 0x5C, 0xA2), // pink
        Color4.FromBytes(0xC9, 0xA2, 0x27), // ochre
    ];

    private static readonly Color4 Neutral = Color4.FromBytes(0xB4, 0xB8, 0xC4);

    private static readonly Color4 FaceLight = FromHex(Pictures.TileFaceLightHex);
    private static readonly Color4 FaceDeep = FromHex(Pictures.TileFaceDeepHex);

    /// <summary>The tint of place <paramref name="place"/> (1 to 8) of the word, for a letter drawn in <paramref name="text"/>.</summary>
    public static Color4 ForPlace(int place, Color4 text) => Readable(Hues[(place - 1) % Hues.Length], text);

    /// <summary>The tint of an extra letter's tile, for a letter drawn in <paramref name="text"/>.</summary>
    public static Color4 ForExtra(Color4 text) => Readable(Neutral, text);

    /// <summary>The least contrast between <paramref name="text"/> and a tile face tinted <paramref name="tint"/>.</summary>
    public static double ContrastOnTile(Color4 text, Color4 tint) =>
        Math.Min(Contrast(text, Multiply(FaceLight, tint)), Contrast(text, Multiply(FaceDeep, tint)));

    /// <summary>The contrast ratio of two colours, from 1 to 21, with channels clamped as the drawing clamps them.</summary>
    public static double Contrast(Color4 a, Color4 b)
    {
        double la = Luminance(a);
        double lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static double Luminance(Color4 c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    /// <summary>The hue, mixed the least toward white or black (lighter first) that keeps the letter readable.</summary>
    private static Color4 Readable(Color4 hue, Color4 text)
    {
        for (int step = 3; step <= 10; step++)
        {
            float amount = step / 10f;
            Color4 light = Mix(hue, Color4.White, amount);
            if (ContrastOnTile(text, light) >= LeastContrast)
            {
                return light;
            }

            Color4 dark = Mix(hue, Color4.Black, amount);
            if (ContrastOnTile(text, dark) >= LeastContrast)
            {
                return dark;
            }
        }

        // not reached: a white or a black tile always leaves more than 4:1 for any letter colour
        return Luminance(text) > 0.2 ? Color4.Black : Color4.White;
    }

    private static Color4 Mix(Color4 a, Color4 b, float amount) =>
        new(a.R + ((b.R - a.R) * amount), a.G + ((b.G - a.G) * amount), a.B + ((b.B - a.B) * amount), 1f);

    private static Color4 Multiply(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, 1f);

    private static Color4 FromHex(uint rgb) => Color4.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    private static double Linear(float channel)
    {
        double c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
