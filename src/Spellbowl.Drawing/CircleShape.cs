/*
 * Takes the distance from the centre less the radius, negative inside; with radius 5, a point 3
 * across and 4 down from the centre gives 0, on the outline.
 */
using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

public sealed class CircleShape : Shape
{
    private readonly float _cx;
    private readonly float _cy;
    private readonly float _radius;

    public CircleShape(float cx, float cy, float radius)
    {
        _cx = cx;
        _cy = cy;
        _radius = radius;
    }

    public override RectangleF Bounds => RectangleF.FromLTRB(_cx - _radius, _cy - _radius, _cx + _radius, _cy + _radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float dx = x - _cx;
        float dy = y - _cy;
        return MathF.Sqrt((dx * dx) + (dy * dy)) - _radius;
    }
}
