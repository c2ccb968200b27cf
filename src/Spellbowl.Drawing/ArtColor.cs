using System.Numerics;

namespace Spellbowl.Drawing;

/// <summary>A colour with straight (not premultiplied) components from 0 to 1.</summary>
public readonly record struct ArtColor(float R, float G, float B, float A = 1f)
{
    public static ArtColor White => new(1f, 1f, 1f);

    public static ArtColor Black => new(0f, 0f, 0f);

    public static ArtColor Transparent => new(0f, 0f, 0f, 0f);

    /// <summary>Builds a colour from 0xRRGGBB, the way the palette is written down.</summary>
    public static ArtColor FromHex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public ArtColor WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Straight blend towards <paramref name="other"/>; t = 0 keeps this colour.</summary>
    public ArtColor Mix(ArtColor other, float t) => new(
        R + ((other.R - R) * t),
        G + ((other.G - G) * t),
        B + ((other.B - B) * t),
        A + ((other.A - A) * t));

    /// <summary>Towards white by t, alpha kept.</summary>
    public ArtColor Lighter(float t) => new(R + ((1f - R) * t), G + ((1f - G) * t), B + ((1f - B) * t), A);

    /// <summary>Towards black by t, alpha kept.</summary>
    public ArtColor Darker(float t) => new(R * (1f - t), G * (1f - t), B * (1f - t), A);

    /// <summary>The form the canvas composites in.</summary>
    internal Vector4 Premultiplied => new(R * A, G * A, B * A, A);
}
