/*
 * Scales the point by the radii so that the outline lies at k0 = 1, then divides by k1 to bring
 * the result back to pixels, negative inside.
 */
using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>An axis-aligned ellipse. The distance is a close estimate, exact on the outline, which is where coverage needs it.</summary>
public sealed class EllipseShape : Shape
{
    private readonly float _cx;
    private readonly float _cy;
    private readonly float _rx;
    private readonly float _ry;

    public EllipseShape(float cx, float cy, float rx, float ry)
    {
        _cx = cx;
        _cy = cy;
        // The floor keeps Distance from dividing by zero.
        _rx = MathF.Max(rx, 0.01f);
        _ry = MathF.Max(ry, 0.01f);
    }

    public override RectangleF Bounds => RectangleF.FromLTRB(_cx - _rx, _cy - _ry, _cx + _rx, _cy + _ry);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float px = (x - _cx) / _rx;
        float py = (y - _cy) / _ry;
        float k0 = MathF.Sqrt((px * px) + (py * py));
        float qx = px / _rx;
        float qy = py / _ry;
        float k1 = MathF.Sqrt((qx * qx) + (qy * qy));
        // Close to the centre k0 and k1 both approach 0, so the depth to the nearest edge replaces
        // their quotient.
        if (k1 < 1e-6f)
        {
            return -MathF.Min(_rx, _ry);
        }

        // With radii 10 and 5, a point 12 right of the centre has k0 = 1.2 and k1 = 0.12, giving
        // 2.
        return k0 * (k0 - 1f) / k1;
    }
}
