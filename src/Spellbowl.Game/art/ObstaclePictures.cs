/*
 * Paints the two obstacles, a storm cloud with a bolt and a spiky ball, each on its own canvas. In
 * both, the body is filled in a dark tone and a shrunken copy of its shape is filled over it,
 * which leaves a dark rim without a stroke. The features of the face come after the shading, so
 * that the highlight does not tint them.
 */
using System.Numerics;
using Spellbowl.Drawing;
using Spellbowl.Engine;
using static Spellbowl.Drawing.Shapes;

namespace Spellbowl.Game.Art;

/// <summary>The troublemakers that slide across the field.</summary>
internal static class ObstaclePictures
{
    internal static Picture MakeObstacleCloud()
    {
        using var c = new PixelCanvas(220, 150);

        // The bolt hangs under the cloud; drawn first so the cloud overlaps its top.
        InflatedShape bolt = Grow(new PolygonShape([new(94f, 88f), new(134f, 88f), new(121f, 111f), new(143f, 111f), new(98f, 147f), new(108f, 120f), new(86f, 120f)]), 1.5f);
        c.Shadow(bolt, 0f, 0f, 4f, Palette.Bolt.WithAlpha(0.6f));
        c.Fill(bolt, Paint.Vertical(88f, 147f, Palette.Bolt.Lighter(0.3f), Palette.Bolt, Palette.Orange));
        c.Stroke(bolt, 3f, Palette.Orange.Darker(0.3f));

        var puffs = new CirclesShape([new(56f, 62f, 34f), new(100f, 42f, 38f), new(146f, 50f, 36f), new(182f, 74f, 26f), new(36f, 82f, 23f)]);
        // The corner radius of 22 is half the box's height of 44, so its ends are round; it closes
        // the gaps between the puffs and gives the cloud its base.
        UnionShape cloud = Union(puffs, Box(22f, 58f, 180f, 44f, 22f));
        c.Shadow(cloud, 0f, 4f, 4f, Palette.Ink.WithAlpha(0.3f));
        c.Fill(cloud, Palette.StormDark);
        InflatedShape face = Grow(cloud, -4.5f);
        c.Fill(face, Paint.Vertical(6f, 102f, Palette.Storm.Lighter(0.3f), Palette.Storm, Palette.Storm.Darker(0.12f)));
        c.Fill(Intersect(face, Circle(92f, 28f, 38f)), Paint.Radial(new Vector2(92f, 24f), 38f, ArtColor.White.WithAlpha(0.4f), ArtColor.White.WithAlpha(0f)));

        // Grumpy, not scary: big round eyes, cross brows, a small frown.
        ArtColor ink = Palette.StormDark.Darker(0.35f);
        c.FillEllipse(88f, 64f, 12f, 14f, ArtColor.White);
        c.FillEllipse(132f, 64f, 12f, 14f, ArtColor.White);
        // Each pupil sits 3 units inward and 4 below the middle of its eye, while both glints are
        // shifted to the right, as from one light.
        c.FillCircle(91f, 68f, 6.5f, ink);
        c.FillCircle(129f, 68f, 6.5f, ink);
        c.FillCircle(93f, 65f, 2.2f, ArtColor.White);
        c.FillCircle(131f, 65f, 2.2f, ArtColor.White);
        c.DrawLine(73f, 44f, 98f, 52f, 6f, ink);
        c.DrawLine(147f, 44f, 122f, 52f, 6f, ink);
        // The arc runs from pi + 0.55 to 2 pi - 0.55, the upper half of its circle where y points
        // down, so the mouth arches into a frown.
        c.Fill(new ArcShape(110f, 97f, 12f, MathF.PI + 0.55f, MathF.PI - 1.1f, 5f), ink);
        c.FillEllipse(66f, 84f, 9f, 5f, Palette.Pink.WithAlpha(0.35f));
        c.FillEllipse(154f, 84f, 9f, 5f, Palette.Pink.WithAlpha(0.35f));
        return c.ToPicture(nameof(Pictures.ObstacleCloud));
    }

    internal static Picture MakeObstacleSpiky()
    {
        using var c = new PixelCanvas(170, 170);
        InflatedShape ball = Grow(PolygonShape.Star(85f, 86f, 76f, 58f, 14), 3f);
        c.Shadow(ball, 0f, 3f, 4f, Palette.Ink.WithAlpha(0.3f));
        c.Fill(ball, Palette.SpikyDark);
        InflatedShape face = Grow(ball, -4f);
        c.Fill(face, Paint.Radial(new Vector2(68f, 62f), 100f, Palette.Spiky.Lighter(0.45f), Palette.Spiky, Palette.Spiky.Darker(0.2f)));
        c.Fill(Intersect(face, Circle(64f, 50f, 34f)), Paint.Radial(new Vector2(64f, 48f), 34f, ArtColor.White.WithAlpha(0.45f), ArtColor.White.WithAlpha(0f)));

        // Silly: odd-sized googly eyes looking at each other, and a tongue out.
        ArtColor ink = Palette.SpikyDark.Darker(0.45f);
        c.FillCircle(64f, 76f, 16f, ArtColor.White);
        c.FillCircle(107f, 72f, 20f, ArtColor.White);
        c.Stroke(Circle(64f, 76f, 16f), 2.5f, ink);
        c.Stroke(Circle(107f, 72f, 20f), 2.5f, ink);
        // The offset (7, 3) is 7.6 long; with the pupil's radius of 7 it ends 14.6 from the eye's
        // middle, inside the white's 16. Check this sum when moving or resizing either.
        c.FillCircle(71f, 79f, 7f, ink);
        c.FillCircle(99f, 76f, 8.5f, ink);
        c.FillCircle(73f, 76f, 2.2f, ArtColor.White);
        c.FillCircle(102f, 73f, 2.6f, ArtColor.White);
        EllipseShape tongue = Ellipse(95f, 117f, 11f, 12f);
        c.Fill(tongue, Palette.Pink);
        c.Stroke(tongue, 2.5f, ink);
        c.DrawLine(95f, 112f, 95f, 122f, 2f, Palette.Pink.Darker(0.3f));
        // From 0.45 to pi - 0.45 is the lower half of the circle, hence a smile; drawn last, it
        // crosses over the tongue, which then hangs from it.
        c.Fill(new ArcShape(86f, 92f, 20f, 0.45f, MathF.PI - 0.9f, 5.5f), ink);
        return c.ToPicture(nameof(Pictures.ObstacleSpiky));
    }
}
