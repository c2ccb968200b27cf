/*
 * Measures the signed distance from a point to a round-ended arc, negative inside the stroke. The
 * constructor works out both end points once; Distance then uses the point's angle to choose
 * between the circle's line and the nearer end.
 */
using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>A stroke along part of a circle, with round ends (sound waves, the retry arrow).</summary>
public sealed class ArcShape : Shape
{
    private readonly float _cx;
    private readonly float _cy;
    private readonly float _radius;
    private readonly float _start;
    private readonly float _sweep;
    private readonly float _halfWidth;
    private readonly float _x0;
    private readonly float _y0;
    private readonly float _x1;
    private readonly float _y1;

    /// <param name="startAngle">Radians from +x, turning clockwise on the canvas (y down).</param>
    /// <param name="sweepAngle">Radians the arc runs clockwise from its start, 0 to 2π.</param>
    public ArcShape(float cx, float cy, float radius, float startAngle, float sweepAngle, float width)
    {
        _cx = cx;
        _cy = cy;
        _radius = radius;
        _start = startAngle;
        // A negative sweep becomes 0, which leaves a round dot at the start.
        _sweep = Math.Clamp(sweepAngle, 0f, MathF.Tau);
        _halfWidth = width / 2f;
        _x0 = cx + (radius * MathF.Cos(startAngle));
        _y0 = cy + (radius * MathF.Sin(startAngle));
        _x1 = cx + (radius * MathF.Cos(startAngle + _sweep));
        _y1 = cy + (radius * MathF.Sin(startAngle + _sweep));
    }

    public override RectangleF Bounds
    {
        get
        {
            // Covers the whole circle whatever the sweep, so a short arc's bounds are larger than
            // its stroke.
            float r = _radius + _halfWidth;
            return RectangleF.FromLTRB(_cx - r, _cy - r, _cx + r, _cy + r);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float dx = x - _cx;
        float dy = y - _cy;
        float along = MathF.Atan2(dy, dx) - _start;
        // Wraps into one turn from the start: start 3 and point angle -3 give -6, whose floor is
        // -1 turn, leaving about 0.28.
        along -= MathF.Floor(along / MathF.Tau) * MathF.Tau;
        if (along <= _sweep)
        {
            return MathF.Abs(MathF.Sqrt((dx * dx) + (dy * dy)) - _radius) - _halfWidth;
        }

        // Outside the sweep the nearer end point decides, which rounds the ends.
        float d0 = Length(x - _x0, y - _y0);
        float d1 = Length(x - _x1, y - _y1);
        return MathF.Min(d0, d1) - _halfWidth;
    }

    private static float Length(float x, float y) => MathF.Sqrt((x * x) + (y * y));
}
