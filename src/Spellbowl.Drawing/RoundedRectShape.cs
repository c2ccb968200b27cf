using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>A rectangle with rounded corners, optionally turned about its centre.</summary>
public sealed class RoundedRectShape : Shape
{
    private readonly float cx;
    private readonly float cy;
    private readonly float halfWidth;
    private readonly float halfHeight;
    private readonly float radius;
    private readonly float cos;
    private readonly float sin;

    /// <param name="angle">Clockwise turn in radians (y points down on the canvas).</param>
    public RoundedRectShape(float cx, float cy, float width, float height, float radius, float angle = 0f)
    {
        this.cx = cx;
        this.cy = cy;
        halfWidth = width / 2f;
        halfHeight = height / 2f;
        this.radius = Math.Clamp(radius, 0f, MathF.Min(halfWidth, halfHeight));
        cos = MathF.Cos(angle);
        sin = MathF.Sin(angle);
    }

    /// <summary>An upright rounded rectangle from its left/top corner and size.</summary>
    public static RoundedRectShape FromBox(float left, float top, float width, float height, float radius) =>
        new(left + (width / 2f), top + (height / 2f), width, height, radius);

    public override RectangleF Bounds
    {
        get
        {
            // The turned box's extent along each axis.
            float ex = (MathF.Abs(cos) * halfWidth) + (MathF.Abs(sin) * halfHeight);
            float ey = (MathF.Abs(sin) * halfWidth) + (MathF.Abs(cos) * halfHeight);
            return RectangleF.FromLTRB(cx - ex, cy - ey, cx + ex, cy + ey);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float dx = x - cx;
        float dy = y - cy;
        float lx = (dx * cos) + (dy * sin);
        float ly = (dy * cos) - (dx * sin);
        float qx = MathF.Abs(lx) - halfWidth + radius;
        float qy = MathF.Abs(ly) - halfHeight + radius;
        float ox = MathF.Max(qx, 0f);
        float oy = MathF.Max(qy, 0f);
        return MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
