using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>A stroke along part of a circle, with round ends (sound waves, the retry arrow).</summary>
public sealed class ArcShape : Shape
{
    private readonly float cx;
    private readonly float cy;
    private readonly float radius;
    private readonly float start;
    private readonly float sweep;
    private readonly float halfWidth;
    private readonly float x0;
    private readonly float y0;
    private readonly float x1;
    private readonly float y1;

    /// <param name="startAngle">Radians from +x, turning clockwise on the canvas (y down).</param>
    /// <param name="sweepAngle">Radians the arc runs clockwise from its start, 0 to 2π.</param>
    public ArcShape(float cx, float cy, float radius, float startAngle, float sweepAngle, float width)
    {
        this.cx = cx;
        this.cy = cy;
        this.radius = radius;
        start = startAngle;
        sweep = Math.Clamp(sweepAngle, 0f, MathF.Tau);
        halfWidth = width / 2f;
        x0 = cx + (radius * MathF.Cos(startAngle));
        y0 = cy + (radius * MathF.Sin(startAngle));
        x1 = cx + (radius * MathF.Cos(startAngle + sweep));
        y1 = cy + (radius * MathF.Sin(startAngle + sweep));
    }

    public override RectangleF Bounds
    {
        get
        {
            float r = radius + halfWidth;
            return RectangleF.FromLTRB(cx - r, cy - r, cx + r, cy + r);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float dx = x - cx;
        float dy = y - cy;
        float along = MathF.Atan2(dy, dx) - start;
        along -= MathF.Floor(along / MathF.Tau) * MathF.Tau;
        if (along <= sweep)
        {
            return MathF.Abs(MathF.Sqrt((dx * dx) + (dy * dy)) - radius) - halfWidth;
        }

        float d0 = Length(x - x0, y - y0);
        float d1 = Length(x - x1, y - y1);
        return MathF.Min(d0, d1) - halfWidth;
    }

    private static float Length(float x, float y) => MathF.Sqrt((x * x) + (y * y));
}
