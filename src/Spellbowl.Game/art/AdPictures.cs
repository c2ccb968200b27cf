/*
 * Paints each advertisement backdrop from back to front on a canvas of its own, disposed on
 * return, so the order of the drawing calls decides what covers what.
 */
using System.Numerics;
using Spellbowl.Drawing;
using Spellbowl.Engine;
using static Spellbowl.Drawing.Shapes;

namespace Spellbowl.Game.Art;

/// <summary>The backdrops of the advertisements.</summary>
internal static class AdPictures
{
    internal static Picture MakeAdBanner()
    {
        using var c = new PixelCanvas(960, 150);
        RoundedRectShape plate = Box(4f, 4f, 952f, 142f, 28f);
        c.Fill(plate, Palette.Blue.Lighter(0.35f));
        InflatedShape inner = Grow(plate, -5f);
        // The gradient's ends follow the inner plate, 4 + 5 = 9 at the top and 4 + 142 - 5 = 141
        // at the bottom, so they must change with the plate.
        c.Fill(inner, Paint.Vertical(9f, 141f, ArtColor.White, Palette.Blue.Lighter(0.88f)));
        // Some circles overrun the plate, such as the one centred at y 150 with radius 70; the
        // intersection keeps them inside the rim.
        c.Fill(Intersect(inner, new CirclesShape([new(40f, 150f, 70f), new(110f, 160f, 50f), new(920f, 0f, 80f), new(850f, -20f, 60f)])), Palette.Blue.Lighter(0.75f).WithAlpha(0.7f));
        c.Stroke(plate, 2f, Palette.Blue.Darker(0.1f).WithAlpha(0.6f));
        return c.ToPicture(nameof(Pictures.AdBanner));
    }

    internal static Picture MakeAdFullScreen()
    {
        using var c = new PixelCanvas(540, 960);
        c.FillAll(Paint.Linear(new Vector2(0f, 0f), new Vector2(540f, 960f), Palette.Purple.Lighter(0.35f), Palette.Blue.Lighter(0.3f), Palette.Teal.Lighter(0.4f)));
        // X and Y give the centre, Z the radius.
        Vector3[] bubbles = [new(80f, 120f, 90f), new(470f, 250f, 120f), new(60f, 640f, 70f), new(430f, 820f, 100f), new(260f, 930f, 60f), new(300f, 60f, 40f)];
        foreach (Vector3 b in bubbles)
        {
            c.FillCircle(b.X, b.Y, b.Z, ArtColor.White.WithAlpha(0.14f));
        }

        RoundedRectShape card = Box(50f, 330f, 440f, 300f, 40f);
        c.Shadow(card, 0f, 8f, 12f, Palette.Ink.WithAlpha(0.3f));
        c.Fill(card, ArtColor.White);
        c.Stroke(Grow(card, -10f), 3f, Palette.Blue.Lighter(0.5f).WithAlpha(0.8f));
        return c.ToPicture(nameof(Pictures.AdFullScreen));
    }
}
