/*
 * Draws the star of a caught letter and the layered burst of a hit, each on its own canvas that is
 * disposed once the picture is taken from it. Both paint from back to front, so a later call
 * covers an earlier one. The sparkle they scatter is a shared stamp that also decorates the golden
 * bowl.
 */
using System.Numerics;
using Spellbowl.Drawing;
using Spellbowl.Engine;
using static Spellbowl.Drawing.Shapes;

namespace Spellbowl.Game.Art;

/// <summary>The short-lived pictures of play: the pop of a caught letter, the burst of a hit, sparkles.</summary>
internal static class EffectPictures
{
    internal static Picture MakeCatchPop()
    {
        using var c = new PixelCanvas(170, 150);
        InflatedShape star = Grow(PolygonShape.Star(85f, 78f, 60f, 26f, 5, 0f), 3f);
        c.Shadow(star, 0f, 0f, 10f, Palette.Gold.WithAlpha(0.8f));
        c.Fill(star, Paint.Radial(new Vector2(81f, 72f), 62f, ArtColor.White, Palette.GoldLight, Palette.Gold));
        c.Stroke(star, 2.5f, Palette.GoldDark);
        DrawSparkle(c, 24f, 36f, 15f);
        DrawSparkle(c, 148f, 34f, 13f);
        DrawSparkle(c, 30f, 124f, 11f);
        DrawSparkle(c, 142f, 120f, 12f);
        return c.ToPicture(nameof(Pictures.CatchPop));
    }

    internal static Picture MakeBurst()
    {
        using var c = new PixelCanvas(280, 280);

        // Spikes of two lengths make it a cartoon "pop" rather than a sun.
        var corners = new Vector2[24];
        for (int i = 0; i < corners.Length; i++)
        {
            // Odd corners are notches at 88; even ones are tips that alternate between 132 (i = 0,
            // 4) and 114 (i = 2, 6), so the corner count must stay a multiple of 4 to close
            // evenly.
            float r = i % 2 == 1 ? 88f : (i % 4 == 0 ? 132f : 114f);
            float a = i * MathF.PI / 12f;
            // With sine on x and cosine taken off y, angle 0 points up and the corners run
            // clockwise: i = 0 lands on (140, 8), i = 6 on (254, 140).
            corners[i] = new Vector2(140f + (r * MathF.Sin(a)), 140f - (r * MathF.Cos(a)));
        }

        InflatedShape outer = Grow(new PolygonShape(corners), 4f);
        c.Shadow(outer, 0f, 0f, 5f, Palette.Red.WithAlpha(0.35f));
        c.Fill(outer, Paint.Radial(new Vector2(140f, 140f), 132f, Palette.Orange, Palette.Orange, Palette.Red.Lighter(0.1f)));
        c.Stroke(outer, 3f, Palette.Red.Darker(0.2f));
        InflatedShape middle = Grow(PolygonShape.Star(140f, 140f, 96f, 70f, 12, MathF.PI / 12f), 4f);
        c.Fill(middle, Paint.Radial(new Vector2(140f, 140f), 100f, Palette.GoldLight, Palette.Gold));
        InflatedShape centre = Grow(PolygonShape.Star(140f, 140f, 58f, 40f, 8), 5f);
        c.Fill(centre, Paint.Radial(new Vector2(134f, 132f), 60f, ArtColor.White, Palette.GoldLight.Lighter(0.4f)));

        // Confetti and sparkles thrown out between the spikes.
        ArtColor[] confetti = [Palette.Blue, Palette.Pink, Palette.Green, Palette.Purple];
        for (int i = 0; i < 8; i++)
        {
            float a = (i * MathF.Tau / 8f) + 0.2f;
            float r = i % 2 == 0 ? 116f : 100f;
            float x = 140f + (r * MathF.Sin(a));
            float y = 140f - (r * MathF.Cos(a));
            if (i % 2 == 0)
            {
                DrawSparkle(c, x, y, 12f);
            }
            else
            {
                CircleShape dot = Circle(x, y, 8f);
                // Only odd i gets here, so i / 2 gives 0 to 3 and each dot takes a different
                // colour.
                c.Fill(dot, confetti[(i / 2) % confetti.Length]);
                c.Stroke(dot, 2f, ArtColor.White);
            }
        }

        return c.ToPicture(nameof(Pictures.Burst));
    }

    /// <summary>
    /// Each measure is a share of size, so sparkles keep one form at any scale; the tips reach
    /// about 1.06 x size from the centre, and callers leave room for that and the glow.
    /// </summary>
    internal static void DrawSparkle(PixelCanvas c, float cx, float cy, float size)
    {
        InflatedShape sparkle = Grow(PolygonShape.Star(cx, cy, size, size * 0.28f, 4), size * 0.06f);
        c.Shadow(sparkle, 0f, 0f, size * 0.35f, Palette.Gold.WithAlpha(0.8f));
        c.Fill(sparkle, ArtColor.White);
    }
}
