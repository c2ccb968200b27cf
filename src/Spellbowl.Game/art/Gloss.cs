using Spellbowl.Drawing;
using static Spellbowl.Drawing.Shapes;

namespace Spellbowl.Game.Art;

/// <summary>The finish that buttons, plates and tiles share.</summary>
internal static class Gloss
{
    /// <summary>A light band across the top of a face: the glossy, toy-like look of the controls.</summary>
    internal static void Across(PixelCanvas c, Shape face, float top, float bottom, float strength)
    {
        IntersectionShape band = Intersect(Grow(face, -4f), Box(-1f, top, c.Width + 2f, bottom - top, 0f));
        c.Fill(band, Paint.Vertical(top, bottom, ArtColor.White.WithAlpha(strength), ArtColor.White.WithAlpha(strength * 0.1f)));
    }
}
