namespace Spellbowl.Drawing;

/// <summary>Short builders for shapes and their combinations, so drawing code reads like the picture.</summary>
public static class Shapes
{
    public static CircleShape Circle(float cx, float cy, float radius) => new(cx, cy, radius);

    public static EllipseShape Ellipse(float cx, float cy, float rx, float ry) => new(cx, cy, rx, ry);

    /// <summary>An upright rounded rectangle from its left/top corner and size.</summary>
    public static RoundedRectShape Box(float left, float top, float width, float height, float radius = 0f) =>
        RoundedRectShape.FromBox(left, top, width, height, radius);

    public static CapsuleShape Line(float x0, float y0, float x1, float y1, float width) => new(x0, y0, x1, y1, width);

    public static UnionShape Union(Shape first, Shape second) => new(first, second);

    public static IntersectionShape Intersect(Shape first, Shape second) => new(first, second);

    public static DifferenceShape Cut(Shape keep, Shape cut) => new(keep, cut);

    /// <summary>Grown by <paramref name="amount"/> (negative: shrunk); grown polygons get round corners.</summary>
    public static InflatedShape Grow(Shape shape, float amount) => new(shape, amount);

    public static OutlineShape Outline(Shape shape, float width) => new(shape, width);
}
