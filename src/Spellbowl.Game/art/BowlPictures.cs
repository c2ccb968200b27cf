using System.Numerics;
using Spellbowl.Drawing;
using Spellbowl.Engine;
using static Spellbowl.Drawing.Shapes;

namespace Spellbowl.Game.Art;

/// <summary>The bowl the player drags, plain or golden.</summary>
internal static class BowlPictures
{
    internal static Picture MakeBowl(string name, bool golden)
    {
        using var c = new PixelCanvas(240, 150);
        DrawBowl(c, 0f, 0f, 1f, golden);
        if (golden)
        {
            EffectPictures.DrawSparkle(c, 20f, 16f, 13f);
            EffectPictures.DrawSparkle(c, 222f, 12f, 10f);
            EffectPictures.DrawSparkle(c, 206f, 104f, 8f);
        }

        return c.ToPicture(name);
    }

    /// <summary>
    /// The rim of <see cref="MakeBowl"/>'s bowl as a ring, 240 x 52, its centre 39 units above the
    /// bowl's: what lies behind it shows through its opening.
    /// </summary>
    internal static Picture MakeBowlRim(string name, bool golden)
    {
        ArtColor body = golden ? Palette.Gold : Palette.Coral;
        ArtColor dark = golden ? Palette.GoldDark : Palette.CoralDark;
        using var c = new PixelCanvas(240, 52);
        EllipseShape rim = Ellipse(120f, 26f, 114f, 22f);
        EllipseShape opening = Ellipse(120f, 24f, 98f, 13f);
        c.Fill(Cut(rim, opening), dark);
        c.Fill(Cut(Grow(rim, -4f), Grow(opening, 2f)), Paint.Vertical(4f, 48f, body.Lighter(0.55f), body.Lighter(0.2f)));
        return c.ToPicture(name);
    }

    /// <summary>The bowl, in a 240 x 150 design box placed at (ox, oy) and scaled by s.</summary>
    internal static void DrawBowl(PixelCanvas c, float ox, float oy, float s, bool golden)
    {
        ArtColor body = golden ? Palette.Gold : Palette.Coral;
        ArtColor dark = golden ? Palette.GoldDark : Palette.CoralDark;
        float X(float x) => ox + (x * s);
        float Y(float y) => oy + (y * s);
        float outline = MathF.Max(4f * s, 1.5f);

        IntersectionShape belly = Intersect(Ellipse(X(120f), Y(36f), 110f * s, 100f * s), Box(X(0f), Y(36f), 240f * s, 120f * s));
        RoundedRectShape foot = Box(X(76f), Y(126f), 88f * s, 20f * s, 9f * s);
        EllipseShape rim = Ellipse(X(120f), Y(36f), 114f * s, 22f * s);
        UnionShape whole = Union(Union(belly, foot), rim);

        c.Shadow(whole, 0f, 3f * s, 4f * s, Palette.Ink.WithAlpha(0.3f));
        c.Fill(whole, dark);
        c.Fill(Grow(foot, -outline), Paint.Vertical(Y(126f), Y(146f), body.Darker(0.05f), body.Darker(0.2f)));
        InflatedShape bellyFace = Grow(belly, -outline);
        c.Fill(bellyFace, Paint.Linear(new Vector2(X(10f), Y(40f)), new Vector2(X(230f), Y(130f)), body.Lighter(0.3f), body, body.Darker(0.12f)));

        if (golden)
        {
            InflatedShape star = Grow(PolygonShape.Star(X(120f), Y(90f), 26f * s, 12f * s, 5), 2f * s);
            c.Shadow(star, 0f, 2f * s, 1.5f * s, dark.WithAlpha(0.5f));
            c.Fill(star, Paint.Vertical(Y(62f), Y(116f), ArtColor.White, Palette.GoldLight));
            c.Stroke(star, MathF.Max(2f * s, 1f), dark.WithAlpha(0.8f));
        }
        else
        {
            // Polka dots, clipped to the belly so the outer ones sit on its curve.
            Vector3[] dots = [new(62f, 82f, 11f), new(120f, 98f, 13f), new(178f, 82f, 11f), new(90f, 120f, 7f), new(150f, 120f, 7f), new(30f, 58f, 7f), new(210f, 58f, 7f)];
            for (int i = 0; i < dots.Length; i++)
            {
                dots[i] = new Vector3(X(dots[i].X), Y(dots[i].Y), dots[i].Z * s);
            }

            c.Fill(Intersect(new CirclesShape(dots), Grow(bellyFace, -2f * s)), ArtColor.White.WithAlpha(0.92f));
        }

        // A shine down the left side.
        c.Fill(Intersect(new ArcShape(X(120f), Y(36f), 88f * s, 2.05f, 0.75f, 10f * s), bellyFace), ArtColor.White.WithAlpha(0.45f));

        // Rim and the dark opening behind it: the bowl reads as open at the top.
        InflatedShape rimFace = Grow(rim, -outline);
        c.Fill(rimFace, Paint.Vertical(Y(14f), Y(58f), body.Lighter(0.55f), body.Lighter(0.2f)));
        EllipseShape opening = Ellipse(X(120f), Y(34f), 98f * s, 13f * s);
        c.Fill(opening, Paint.Vertical(Y(21f), Y(47f), dark.Darker(0.35f), dark));
        c.Stroke(opening, MathF.Max(2f * s, 1f), dark.Darker(0.2f).WithAlpha(0.6f));
    }
}
