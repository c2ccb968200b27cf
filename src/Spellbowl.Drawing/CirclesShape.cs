using System.Drawing;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>Many circles as one shape (puffy clouds, scalloped grass), each given as (x, y, radius).</summary>
public sealed class CirclesShape : Shape
{
    private readonly Vector3[] _circles;
    private readonly RectangleF _bounds;

    public CirclesShape(ReadOnlySpan<Vector3> circles)
    {
        if (circles.IsEmpty)
        {
            throw new ArgumentException("at least one circle is needed", nameof(circles));
        }

        _circles = circles.ToArray();
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (Vector3 c in _circles)
        {
            left = MathF.Min(left, c.X - c.Z);
            top = MathF.Min(top, c.Y - c.Z);
            right = MathF.Max(right, c.X + c.Z);
            bottom = MathF.Max(bottom, c.Y + c.Z);
        }

        _bounds = RectangleF.FromLTRB(left, top, right, bottom);
    }

    public override RectangleF Bounds => _bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float best = float.MaxValue;
        foreach (Vector3 c in _circles)
        {
            // A circle whose box edge is already farther than the best so far cannot win: no square root.
            float dx = x - c.X;
            float dy = y - c.Y;
            if (MathF.Max(MathF.Abs(dx), MathF.Abs(dy)) - c.Z >= best)
            {
                continue;
            }

            best = MathF.Min(best, MathF.Sqrt((dx * dx) + (dy * dy)) - c.Z);
        }

        return best;
    }
}
