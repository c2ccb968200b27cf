/*
 * Draws three separate pictures for the word bar, each on its own canvas that is turned into a
 * picture before it is disposed. Each is layered from back to front: shadow, filled shapes, then a
 * thin outline over their edges. Gradient limits are canvas coordinates matched by hand to the
 * shapes, so resizing a shape means changing them as well.
 */
using Spellbowl.Drawing;
using Spellbowl.Engine;
using static Spellbowl.Drawing.Shapes;

namespace Spellbowl.Game.Art;

/// <summary>The word bar at the top of the field, the tick on a caught letter's place and the ring on the next one.</summary>
internal static class WordBarPictures
{
    internal static Picture MakeWordBar()
    {
        using var c = new PixelCanvas(1040, 230);
        RoundedRectShape plate = Box(10f, 8f, 1020f, 198f, 52f);
        c.Shadow(plate, 0f, 9f, 9f, Palette.Ink.WithAlpha(0.3f));
        c.Fill(plate, Paint.Vertical(8f, 206f, Palette.Orange.Lighter(0.15f), Palette.Orange.Darker(0.08f)));
        // Nine in from the plate on each side, hence the gradient from 17 (8 + 9) to 197 (206 -
        // 9).
        InflatedShape inner = Grow(plate, -9f);
        c.Fill(inner, Paint.Vertical(17f, 197f, ArtColor.White, Palette.Cream, Palette.CreamDeep));
        Gloss.Across(c, inner, 17f, 80f, 0.5f);

        // The places of the letters are their own pictures, as many as the word has letters.
        c.Stroke(plate, 3f, Palette.Orange.Darker(0.35f));
        return c.ToPicture(nameof(Pictures.WordBar));
    }

    internal static Picture MakeTick()
    {
        using var c = new PixelCanvas(72, 72);
        CircleShape badge = Circle(36f, 35f, 32f);
        c.Shadow(badge, 0f, 2f, 2.5f, Palette.Ink.WithAlpha(0.35f));
        c.Fill(badge, ArtColor.White);
        // Radius 28 on a badge of 32 leaves a white rim 4 wide.
        CircleShape face = Circle(36f, 35f, 28f);
        c.Fill(face, Paint.Vertical(7f, 63f, Palette.Green.Lighter(0.3f), Palette.Green, Palette.Green.Darker(0.15f)));
        Gloss.Across(c, face, 8f, 34f, 0.45f);
        // Both strokes meet at (32, 46), and joining them into one shape lets the shadow and the
        // fill treat the tick as a whole.
        UnionShape check = Union(Line(22f, 36f, 32f, 46f, 8.5f), Line(32f, 46f, 50f, 25f, 8.5f));
        c.Shadow(check, 0f, 2f, 1.2f, Palette.Green.Darker(0.5f).WithAlpha(0.45f));
        c.Fill(check, ArtColor.White);
        c.Stroke(badge, 1.5f, Palette.Green.Darker(0.45f).WithAlpha(0.8f));
        return c.ToPicture(nameof(Pictures.Tick));
    }

    internal static Picture MakeNextMark()
    {
        using var c = new PixelCanvas(200, 180);
        OutlineShape ring = Outline(Box(14f, 14f, 172f, 152f, 34f), 13f);
        // With no offset, the gold shadow spreads evenly and reads as a glow; the 14 margin around
        // the box gives it room.
        c.Shadow(ring, 0f, 0f, 16f, Palette.Gold.WithAlpha(0.95f));
        c.Fill(ring, Paint.Vertical(14f, 166f, Palette.GoldLight, Palette.Gold));
        c.Stroke(ring, 1.5f, Palette.GoldDark.WithAlpha(0.8f));
        return c.ToPicture(nameof(Pictures.NextMark));
    }
}
