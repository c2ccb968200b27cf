/*
 * Measures the signed distance from a canvas point to a rounded, possibly turned rectangle, which
 * RasterRows uses to skip, fill or shade pixels. The constructor reduces the box to its centre,
 * half sizes and the angle's cosine and sine, so Distance needs no trigonometry per call. Nothing
 * changes after construction, so rows can share one instance.
 */
using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>A rectangle with rounded corners, optionally turned about its centre.</summary>
public sealed class RoundedRectShape : Shape
{
    private readonly float _cx;
    private readonly float _cy;
    private readonly float _halfWidth;
    private readonly float _halfHeight;
    private readonly float _radius;
    private readonly float _cos;
    private readonly float _sin;

    /// <param name="angle">Clockwise turn in radians (y points down on the canvas).</param>
    public RoundedRectShape(float cx, float cy, float width, float height, float radius, float angle = 0f)
    {
        _cx = cx;
        _cy = cy;
        _halfWidth = width / 2f;
        _halfHeight = height / 2f;
        // Capped at the shorter half side so opposite corners cannot overlap; a negative width or
        // height makes Clamp throw.
        _radius = Math.Clamp(radius, 0f, MathF.Min(_halfWidth, _halfHeight));
        _cos = MathF.Cos(angle);
        _sin = MathF.Sin(angle);
    }

    /// <summary>An upright rounded rectangle from its left/top corner and size.</summary>
    public static RoundedRectShape FromBox(float left, float top, float width, float height, float radius) =>
        new(left + (width / 2f), top + (height / 2f), width, height, radius);

    public override RectangleF Bounds
    {
        get
        {
            // The turned box's extent along each axis.
            float ex = (MathF.Abs(_cos) * _halfWidth) + (MathF.Abs(_sin) * _halfHeight);
            float ey = (MathF.Abs(_sin) * _halfWidth) + (MathF.Abs(_cos) * _halfHeight);
            return RectangleF.FromLTRB(_cx - ex, _cy - ey, _cx + ex, _cy + ey);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float dx = x - _cx;
        float dy = y - _cy;
        // Turns the point back by the angle, into the box's own axes.
        float lx = (dx * _cos) + (dy * _sin);
        float ly = (dy * _cos) - (dx * _sin);
        float qx = MathF.Abs(lx) - _halfWidth + _radius;
        float qy = MathF.Abs(ly) - _halfHeight + _radius;
        float ox = MathF.Max(qx, 0f);
        float oy = MathF.Max(qy, 0f);
        // Half sizes 50 and 20, radius 10: local point (52, 26) gives q (12, 16), so 20 - 10 = 10;
        // the centre gives -10 - 10 = -20.
        return MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(qx, qy), 0f) - _radius;
    }
}
