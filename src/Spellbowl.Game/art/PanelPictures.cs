/*
 * Paints glowing bars, panels with a scalloped header, and wide buttons, each under the name the
 * caller gives. Layers go down from shadow to base to lighter face, so their order matters. Panels
 * and buttons take their tones from one colour and share Gloss.Across for the shine, which shrinks
 * the shape it gets by a further 4 units.
 */
using System.Numerics;
using Spellbowl.Drawing;
using Spellbowl.Engine;
using static Spellbowl.Drawing.Shapes;

namespace Spellbowl.Game.Art;

/// <summary>The field's glowing frame, the panels and the wide buttons.</summary>
internal static class PanelPictures
{
    internal static Picture MakeFrame(string name, int width, int height)
    {
        using var c = new PixelCanvas(width, height);
        bool upright = height > width;
        // Half the short side gives both the centre line and the inset of the ends: at 24 x 1460
        // the core runs from (12, 12) to (12, 1448).
        float half = (upright ? width : height) / 2f;
        CapsuleShape core = upright
            ? Line(half, half, half, height - half, 5f)
            : Line(half, half, width - half, half, 5f);
        // A warm glow reads on the blue sky and on the grass alike.
        c.Shadow(core, 0f, 0f, 7f, Palette.Orange.WithAlpha(0.7f));
        c.Fill(Grow(core, 3f), Palette.Gold);
        c.Fill(core, Palette.GoldLight.Lighter(0.6f));
        return c.ToPicture(name);
    }

    internal static Picture MakePanel(string name, int width, int height, float header, ArtColor color)
    {
        using var c = new PixelCanvas(width, height);
        RoundedRectShape body = Box(20f, 12f, width - 40f, height - 46f, 56f);
        c.Shadow(body, 0f, 14f, 14f, Palette.Ink.WithAlpha(0.32f));
        c.Fill(body, ArtColor.White);
        InflatedShape inner = Grow(body, -10f);
        c.Fill(inner, Paint.Vertical(22f, height - 44f, Palette.Cream, Palette.CreamDeep));

        // The header band ends in scallops, like an awning: playful rather than official.
        float bottom = 22f + header;
        int scallops = (int)MathF.Round((width - 40f) / 44f);
        // Dividing again by the rounded count makes the scallops fill the width exactly: at 900,
        // 860 / 44 rounds to 20, each 43 wide. The width must exceed 62 to get at least one.
        float spacing = (width - 40f) / scallops;
        var bumps = new Vector3[scallops];
        for (int i = 0; i < scallops; i++)
        {
            bumps[i] = new Vector3(20f + (spacing * (i + 0.5f)), bottom - 12f, spacing * 0.5f);
        }

        // The box may run past the sides, since the intersection trims it to the inner face and
        // its round corners.
        IntersectionShape band = Intersect(inner, Union(Box(0f, 0f, width, bottom - 12f), new CirclesShape(bumps)));
        c.Shadow(band, 0f, 4f, 3f, color.Darker(0.4f).WithAlpha(0.25f));
        c.Fill(band, Paint.Vertical(22f, bottom + 10f, color.Lighter(0.2f), color, color.Darker(0.08f)));
        Gloss.Across(c, band, 26f, 22f + (header * 0.5f), 0.4f);

        c.Stroke(body, 5f, color.Darker(0.3f));
        return c.ToPicture(name);
    }

    internal static Picture MakeButton(string name, ArtColor color)
    {
        using var c = new PixelCanvas(560, 160);
        RoundedRectShape face = Box(8f, 6f, 544f, 128f, 52f);
        RoundedRectShape lip = Box(8f, 20f, 544f, 128f, 52f);
        UnionShape whole = Union(face, lip);
        c.Shadow(lip, 0f, 3f, 5f, Palette.Ink.WithAlpha(0.35f));
        c.Fill(whole, color.Darker(0.45f));
        c.Fill(Grow(lip, -3f), color.Darker(0.25f));
        InflatedShape top = Grow(face, -3f);
        // The paint's 9 and 131 are the face's edges, 6 and 134, moved in by the 3 units it was
        // shrunk.
        c.Fill(top, Paint.Vertical(9f, 131f, color.Lighter(0.3f), color, color.Darker(0.04f)));
        Gloss.Across(c, top, 12f, 64f, 0.55f);
        return c.ToPicture(name);
    }
}
