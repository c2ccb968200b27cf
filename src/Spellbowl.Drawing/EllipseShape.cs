using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>An axis-aligned ellipse. The distance is a close estimate, exact on the outline, which is where coverage needs it.</summary>
public sealed class EllipseShape : Shape
{
    private readonly float cx;
    private readonly float cy;
    private readonly float rx;
    private readonly float ry;

    public EllipseShape(float cx, float cy, float rx, float ry)
    {
        this.cx = cx;
        this.cy = cy;
        this.rx = MathF.Max(rx, 0.01f);
        this.ry = MathF.Max(ry, 0.01f);
    }

    public override RectangleF Bounds => RectangleF.FromLTRB(cx - rx, cy - ry, cx + rx, cy + ry);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float px = (x - cx) / rx;
        float py = (y - cy) / ry;
        float k0 = MathF.Sqrt((px * px) + (py * py));
        float qx = px / rx;
        float qy = py / ry;
        float k1 = MathF.Sqrt((qx * qx) + (qy * qy));
        if (k1 < 1e-6f)
        {
            return -MathF.Min(rx, ry);
        }

        return k0 * (k0 - 1f) / k1;
    }
}
