/*
 * Paints the menu sign on a 980 by 340 canvas from back to front, so each draw call covers what
 * came before it. The plate, its inner panel and the outline come first, then the lights, then
 * tiles and a bowl that overlap the frame. The light positions come from walking the frame's
 * outline by distance: the perimeter is split into equal steps, and each distance is mapped to a
 * point on a straight edge or a corner arc.
 */
using System.Numerics;
using Spellbowl.Drawing;
using Spellbowl.Engine;
using static Spellbowl.Drawing.Shapes;

namespace Spellbowl.Game.Art;

/// <summary>The title sign of the menu, framed in little lights.</summary>
internal static class TitlePictures
{
    internal static Picture MakeTitle()
    {
        using var c = new PixelCanvas(980, 340);
        RoundedRectShape plate = Box(40f, 40f, 900f, 260f, 70f);
        c.Shadow(plate, 0f, 12f, 12f, Palette.Ink.WithAlpha(0.3f));
        c.Fill(plate, Paint.Vertical(40f, 300f, Palette.Orange.Lighter(0.2f), Palette.Orange.Darker(0.1f)));
        // Pulling the panel in by 20 leaves the orange band that the lights sit on.
        InflatedShape inner = Grow(plate, -20f);
        c.Fill(inner, Paint.Vertical(60f, 280f, ArtColor.White, Palette.Cream, Palette.GoldLight.Lighter(0.5f)));
        Gloss.Across(c, inner, 62f, 150f, 0.45f);
        c.Stroke(plate, 4f, Palette.Orange.Darker(0.35f));

        // Little lights around the frame, like a fairground sign.
        ArtColor[] bulbs = [ArtColor.White, Palette.GoldLight, ArtColor.White, Palette.Pink.Lighter(0.4f)];
        int index = 0;
        // This path runs 10 inside the plate's edge, halfway across the 20-wide band, and its
        // corner radius shrinks from 70 to 60 to stay parallel. Moving the plate means moving
        // these numbers too.
        foreach (Vector2 p in AlongRoundedRect(50f, 50f, 880f, 240f, 60f, 46f))
        {
            c.FillCircle(p.X, p.Y, 5f, bulbs[index++ % bulbs.Length]);
        }

        TilePictures.DrawBlankTile(c, 72f, 70f, 86f, -0.28f, Palette.Red);
        TilePictures.DrawBlankTile(c, 148f, 34f, 56f, 0.22f, Palette.Blue);
        TilePictures.DrawBlankTile(c, 908f, 72f, 78f, 0.25f, Palette.Green);
        TilePictures.DrawBlankTile(c, 84f, 286f, 58f, 0.3f, Palette.Purple);
        TilePictures.DrawBlankTile(c, 852f, 240f, 46f, -0.2f, Palette.Teal);
        BowlPictures.DrawBowl(c, 770f, 226f, 0.72f, golden: false);
        return c.ToPicture(nameof(Pictures.Title));
    }

    /// <summary>Points spaced about <paramref name="step"/> apart along a rounded rectangle's outline.</summary>
    private static List<Vector2> AlongRoundedRect(float left, float top, float width, float height, float radius, float step)
    {
        float straightX = width - (2f * radius);
        float straightY = height - (2f * radius);
        float perimeter = (2f * (straightX + straightY)) + (MathF.Tau * radius);
        // The count is rounded, so the real gap differs a little from the step: here the perimeter
        // is about 2137, and 2137 / 46 gives 46 lights about 46.5 apart. The floor of 4 also keeps
        // the division below from meeting zero.
        int count = Math.Max(4, (int)MathF.Round(perimeter / step));
        var points = new List<Vector2>(count);
        for (int i = 0; i < count; i++)
        {
            float d = i * perimeter / count;
            points.Add(PointOnRoundedRect(left, top, width, height, radius, d));
        }

        return points;
    }

    /// <summary>
    /// Expects d from 0 up to the perimeter, and a radius no more than half the shorter side. Each
    /// stretch that d has passed is subtracted, so d is then measured from the start of the next
    /// one. With sx 760 and radius 60, d = 800 lies 40 along the top-right arc, a turn of 40 / 60
    /// radians.
    /// </summary>
    private static Vector2 PointOnRoundedRect(float left, float top, float width, float height, float radius, float d)
    {
        float sx = width - (2f * radius);
        float sy = height - (2f * radius);
        float quarter = MathF.PI * radius / 2f;
        float right = left + width;
        float bottom = top + height;

        // Clockwise from the top-left end of the top edge.
        if (d < sx)
        {
            return new Vector2(left + radius + d, top);
        }

        d -= sx;
        if (d < quarter)
        {
            return Corner(right - radius, top + radius, -MathF.PI / 2f, d / radius, radius);
        }

        d -= quarter;
        if (d < sy)
        {
            return new Vector2(right, top + radius + d);
        }

        d -= sy;
        if (d < quarter)
        {
            return Corner(right - radius, bottom - radius, 0f, d / radius, radius);
        }

        d -= quarter;
        if (d < sx)
        {
            return new Vector2(right - radius - d, bottom);
        }

        d -= sx;
        if (d < quarter)
        {
            return Corner(left + radius, bottom - radius, MathF.PI / 2f, d / radius, radius);
        }

        d -= quarter;
        if (d < sy)
        {
            return new Vector2(left, bottom - radius - d);
        }

        d -= sy;
        // What remains belongs to the top-left arc, which ends where the top edge began.
        return Corner(left + radius, top + radius, MathF.PI, d / radius, radius);
    }

    /// <summary>
    /// Arc length over radius is the turn in radians; as y grows downwards, a growing angle runs
    /// clockwise on screen.
    /// </summary>
    private static Vector2 Corner(float cx, float cy, float start, float turned, float radius) =>
        new(cx + (radius * MathF.Cos(start + turned)), cy + (radius * MathF.Sin(start + turned)));
}
