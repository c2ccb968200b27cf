/*
 * Projects a point onto the stored segment and subtracts half the width from its distance to the
 * nearest spot there, so the result is negative inside, zero on the outline and positive outside.
 */
using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>A line segment of some width with round ends.</summary>
public sealed class CapsuleShape : Shape
{
    private readonly float _ax;
    private readonly float _ay;
    private readonly float _ex;
    private readonly float _ey;
    private readonly float _inverseLengthSquared;
    private readonly float _radius;

    public CapsuleShape(float x0, float y0, float x1, float y1, float width)
    {
        _ax = x0;
        _ay = y0;
        _ex = x1 - x0;
        _ey = y1 - y0;
        float lengthSquared = (_ex * _ex) + (_ey * _ey);
        // A segment with almost no length gets 0 here, which holds t at 0 in Distance and leaves a
        // circle round the first end instead of a division by zero.
        _inverseLengthSquared = lengthSquared > 1e-9f ? 1f / lengthSquared : 0f;
        _radius = width / 2f;
    }

    public override RectangleF Bounds => RectangleF.FromLTRB(
        MathF.Min(_ax, _ax + _ex) - _radius,
        MathF.Min(_ay, _ay + _ey) - _radius,
        MathF.Max(_ax, _ax + _ex) + _radius,
        MathF.Max(_ay, _ay + _ey) + _radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float wx = x - _ax;
        float wy = y - _ay;
        // Clamping to the ends is what rounds them: past an end, the distance is taken from that
        // end point.
        float t = Math.Clamp(((wx * _ex) + (wy * _ey)) * _inverseLengthSquared, 0f, 1f);
        float bx = wx - (_ex * t);
        float by = wy - (_ey * t);
        return MathF.Sqrt((bx * bx) + (by * by)) - _radius;
    }
}
