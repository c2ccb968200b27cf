using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>
/// A shape grown outwards by a distance (negative shrinks it). Growing a polygon rounds its corners,
/// which is how stars and bolts get their soft, friendly points.
/// </summary>
public sealed class InflatedShape : Shape
{
    private readonly Shape _shape;
    private readonly float _amount;

    public InflatedShape(Shape shape, float amount)
    {
        ArgumentNullException.ThrowIfNull(shape);
        _shape = shape;
        _amount = amount;
    }

    public override RectangleF Bounds
    {
        get
        {
            RectangleF box = _shape.Bounds;
            float grow = MathF.Max(_amount, 0f);
            box.Inflate(grow, grow);
            return box;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => _shape.Distance(x, y) - _amount;
}
