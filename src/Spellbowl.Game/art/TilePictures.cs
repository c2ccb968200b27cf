using Spellbowl.Drawing;
using Spellbowl.Engine;
using static Spellbowl.Drawing.Shapes;

namespace Spellbowl.Game.Art;

/// <summary>Letter tiles and the word bar's places: one light, neutral face that the tint colours.</summary>
internal static class TilePictures
{
    private const uint TileFaceHex = 0xF2F3F6;

    // The neutral face and rim of letter tiles and word-bar places; the tint gives them their colour.
    private static readonly ArtColor TileFace = ArtColor.FromHex(TileFaceHex);
    private static readonly ArtColor TileFaceDeep = ArtColor.FromHex(Pictures.TileFaceDeepHex);
    private static readonly ArtColor TileRim = ArtColor.FromHex(0xC9CCD6);

    internal static Picture MakeLetterTile()
    {
        // Neutral greys under a white face: the tile takes its colour from the label's plate tint.
        using var c = new PixelCanvas(130, 130);
        RoundedRectShape tile = Box(6f, 4f, 118f, 118f, 30f);
        c.Shadow(tile, 0f, 4f, 4f, Palette.Ink.WithAlpha(0.3f));
        c.Fill(tile, Paint.Vertical(4f, 122f, TileRim.Lighter(0.35f), TileRim));
        InflatedShape face = Grow(tile, -7f);
        c.Fill(face, Paint.Vertical(11f, 115f, ArtColor.White, TileFace, TileFaceDeep));
        Gloss.Across(c, face, 11f, 52f, 0.55f);
        c.Stroke(tile, 2f, TileRim.Darker(0.45f).WithAlpha(0.7f));
        return c.ToPicture(nameof(Pictures.LetterTile));
    }

    internal static Picture MakeWordSlot()
    {
        using var c = new PixelCanvas(168, 148);
        RoundedRectShape slot = Box(2f, 2f, 164f, 144f, 30f);
        c.Fill(slot, Paint.Vertical(2f, 146f, TileRim, TileRim.Lighter(0.35f)));
        InflatedShape face = Grow(slot, -6f);
        c.Fill(face, Paint.Vertical(8f, 140f, TileFaceDeep, TileFace, ArtColor.White));

        // sunk a little into the bar: a soft shade along the top edge
        c.Fill(Cut(face, Box(2f, 12f, 164f, 144f, 30f)), TileRim.Darker(0.3f).WithAlpha(0.45f));
        c.Stroke(slot, 2f, TileRim.Darker(0.45f).WithAlpha(0.7f));
        return c.ToPicture(nameof(Pictures.WordSlot));
    }

    /// <summary>A letter tile without its letter: a coloured rounded square with a light face.</summary>
    internal static void DrawBlankTile(PixelCanvas c, float cx, float cy, float size, float angle, ArtColor color)
    {
        var tile = new RoundedRectShape(cx, cy, size, size, size * 0.24f, angle);
        c.Shadow(tile, 0f, size * 0.05f, size * 0.05f, Palette.Ink.WithAlpha(0.3f));
        c.Fill(tile, Paint.Vertical(cy - (size / 2f), cy + (size / 2f), color.Lighter(0.25f), color.Darker(0.1f)));
        InflatedShape face = Grow(tile, -size * 0.12f);
        c.Fill(face, Paint.Vertical(cy - (size / 2f), cy + (size / 2f), color.Lighter(0.75f), color.Lighter(0.45f)));
        c.Fill(Intersect(face, Circle(cx - (size * 0.1f), cy - (size * 0.55f), size * 0.5f)), ArtColor.White.WithAlpha(0.5f));
        c.Stroke(tile, MathF.Max(size * 0.03f, 1f), color.Darker(0.35f));
    }
}
