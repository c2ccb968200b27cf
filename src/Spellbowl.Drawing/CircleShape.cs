using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

public sealed class CircleShape : Shape
{
    private readonly float cx;
    private readonly float cy;
    private readonly float radius;

    public CircleShape(float cx, float cy, float radius)
    {
        this.cx = cx;
        this.cy = cy;
        this.radius = radius;
    }

    public override RectangleF Bounds => RectangleF.FromLTRB(cx - radius, cy - radius, cx + radius, cy + radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float dx = x - cx;
        float dy = y - cy;
        return MathF.Sqrt((dx * dx) + (dy * dy)) - radius;
    }
}
