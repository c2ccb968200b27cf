/*
 * Builds round buttons with a white symbol on a raised disc. MakeIcon paints the disc from back to
 * front, then hands the canvas and the button's colour to a callback, for which the Draw methods
 * here are made. Those compose one shape and pass it to Symbol for its shadow and white fill.
 * Their coordinates are absolute and laid out around the disc's centre at (85, 79), so moving the
 * disc means moving the symbols too.
 */
using System.Numerics;
using Spellbowl.Drawing;
using Spellbowl.Engine;
using static Spellbowl.Drawing.Shapes;

namespace Spellbowl.Game.Art;

/// <summary>Round icon buttons and the white symbols on them.</summary>
internal static class IconPictures
{
    internal static Picture MakeIcon(string name, ArtColor color, Action<PixelCanvas, ArtColor> symbol)
    {
        using var c = new PixelCanvas(170, 170);
        const float cx = 85f, cy = 79f, r = 73f;
        CircleShape face = Circle(cx, cy, r);
        CircleShape lip = Circle(cx, cy + 9f, r);
        c.Shadow(lip, 0f, 2f, 4f, Palette.Ink.WithAlpha(0.35f));
        c.Fill(Union(face, lip), color.Darker(0.45f));
        c.Fill(Grow(lip, -3f), color.Darker(0.25f));
        InflatedShape top = Grow(face, -3f);
        c.Fill(top, Paint.Vertical(cy - r, cy + r, color.Lighter(0.3f), color, color.Darker(0.04f)));
        // The ellipse spans y = 13 to 73, the same range as its paint, so a change to one must be
        // made to both.
        c.Fill(Intersect(Grow(face, -9f), Ellipse(cx, cy - 36f, 54f, 30f)), Paint.Vertical(cy - 66f, cy - 6f, ArtColor.White.WithAlpha(0.5f), ArtColor.White.WithAlpha(0.04f)));
        symbol(c, color);
        return c.ToPicture(name);
    }

    /// <summary>
    /// Takes the finished symbol in one piece: if its parts were drawn singly, the shadow of one
    /// would fall on the white of another.
    /// </summary>
    private static void Symbol(PixelCanvas c, Shape shape, ArtColor button)
    {
        c.Shadow(shape, 0f, 3.5f, 1.5f, button.Darker(0.55f).WithAlpha(0.45f));
        c.Fill(shape, ArtColor.White);
    }

    internal static void DrawPlaySymbol(PixelCanvas c, ArtColor button) =>
        Symbol(c, Grow(PolygonShape.Triangle(new(68f, 50f), new(68f, 108f), new(118f, 79f)), 6f), button);

    internal static void DrawNextSymbol(PixelCanvas c, ArtColor button)
    {
        InflatedShape head = Grow(PolygonShape.Triangle(new(90f, 50f), new(90f, 108f), new(124f, 79f)), 5f);
        Symbol(c, Union(Line(50f, 79f, 100f, 79f, 20f), head), button);
    }

    internal static void DrawRetrySymbol(PixelCanvas c, ArtColor button)
    {
        // A clockwise arc with its head at the top, pointing into the gap on the upper right.
        const float cx = 85f, cy = 82f, radius = 29f;
        // Angles grow clockwise because y points down, and -pi/2 is the top, so the arc ends 0.15
        // radians before it.
        float end = (-MathF.PI / 2f) - 0.15f;
        float sweep = MathF.Tau - 1.2f;
        var n = new Vector2(MathF.Cos(end), MathF.Sin(end));
        // This is n turned by a quarter, the direction of travel at the arc's end, so the head
        // still points along the arc if the end angle changes.
        var t = new Vector2(-n.Y, n.X);
        Vector2 p = new Vector2(cx, cy) + (n * radius);
        InflatedShape head = Grow(PolygonShape.Triangle(p + (t * 19f), p + (n * 14f), p - (n * 14f)), 2.5f);
        Symbol(c, Union(new ArcShape(cx, cy, radius, end - sweep, sweep, 14f), head), button);
    }

    internal static void DrawHomeSymbol(PixelCanvas c, ArtColor button)
    {
        InflatedShape roof = Grow(PolygonShape.Triangle(new(85f, 42f), new(128f, 80f), new(42f, 80f)), 4f);
        RoundedRectShape walls = Box(55f, 72f, 60f, 44f, 5f);
        RoundedRectShape chimney = Box(102f, 46f, 12f, 26f, 3f);
        RoundedRectShape door = Box(76f, 90f, 18f, 30f, 6f);
        // The door is cut last, from the whole union, and runs to y = 120, past the walls' foot at
        // 116, so the button's colour shows through an opening without a sill.
        Symbol(c, Cut(Union(Union(roof, walls), chimney), door), button);
    }

    internal static void DrawInfoSymbol(PixelCanvas c, ArtColor button) =>
        Symbol(c, Union(Circle(85f, 50f, 10f), Line(85f, 74f, 85f, 110f, 19f)), button);

    internal static void DrawQuitSymbol(PixelCanvas c, ArtColor button)
    {
        // A door frame with an arrow stepping out through its open side.
        DifferenceShape frame = Cut(Outline(Box(46f, 46f, 50f, 68f, 8f), 10f), Box(90f, 66f, 20f, 28f));
        UnionShape arrow = Union(Line(72f, 80f, 112f, 80f, 12f), Grow(PolygonShape.Triangle(new(106f, 62f), new(106f, 98f), new(130f, 80f)), 3f));
        // The gap was cut from the frame alone, before this union, so the arrow passes through it
        // whole.
        Symbol(c, Union(frame, arrow), button);
    }

    internal static void DrawCloseSymbol(PixelCanvas c, ArtColor button) =>
        Symbol(c, Union(Line(60f, 54f, 110f, 104f, 19f), Line(110f, 54f, 60f, 104f, 19f)), button);

    private static UnionShape Speaker(float shift) =>
        Union(
            Box(42f + shift, 66f, 22f, 28f, 4f),
            Grow(new PolygonShape([new(58f + shift, 67f), new(82f + shift, 48f), new(82f + shift, 110f), new(58f + shift, 93f)]), 3f));

    internal static void DrawSoundOnSymbol(PixelCanvas c, ArtColor button)
    {
        // Each sweep is twice the size of its start angle, which centres the waves on angle 0,
        // straight to the right.
        UnionShape waves = Union(new ArcShape(84f, 80f, 17f, -0.8f, 1.6f, 8f), new ArcShape(84f, 80f, 31f, -0.85f, 1.7f, 8f));
        Symbol(c, Union(Speaker(0f), waves), button);
    }

    internal static void DrawSoundOffSymbol(PixelCanvas c, ArtColor button)
    {
        UnionShape cross = Union(Line(98f, 66f, 126f, 94f, 11f), Line(126f, 66f, 98f, 94f, 11f));
        Symbol(c, Union(Speaker(0f), cross), button);
    }
}
