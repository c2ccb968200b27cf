using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>A line segment of some width with round ends.</summary>
public sealed class CapsuleShape : Shape
{
    private readonly float ax;
    private readonly float ay;
    private readonly float ex;
    private readonly float ey;
    private readonly float inverseLengthSquared;
    private readonly float radius;

    public CapsuleShape(float x0, float y0, float x1, float y1, float width)
    {
        ax = x0;
        ay = y0;
        ex = x1 - x0;
        ey = y1 - y0;
        float lengthSquared = (ex * ex) + (ey * ey);
        inverseLengthSquared = lengthSquared > 1e-9f ? 1f / lengthSquared : 0f;
        radius = width / 2f;
    }

    public override RectangleF Bounds => RectangleF.FromLTRB(
        MathF.Min(ax, ax + ex) - radius,
        MathF.Min(ay, ay + ey) - radius,
        MathF.Max(ax, ax + ex) + radius,
        MathF.Max(ay, ay + ey) + radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float wx = x - ax;
        float wy = y - ay;
        float t = Math.Clamp(((wx * ex) + (wy * ey)) * inverseLengthSquared, 0f, 1f);
        float bx = wx - (ex * t);
        float by = wy - (ey * t);
        return MathF.Sqrt((bx * bx) + (by * by)) - radius;
    }
}
