using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>
/// A shape grown outwards by a distance (negative shrinks it). Growing a polygon rounds its corners,
/// which is how stars and bolts get their soft, friendly points.
/// </summary>
public sealed class InflatedShape : Shape
{
    private readonly Shape shape;
    private readonly float amount;

    public InflatedShape(Shape shape, float amount)
    {
        ArgumentNullException.ThrowIfNull(shape);
        this.shape = shape;
        this.amount = amount;
    }

    public override RectangleF Bounds
    {
        get
        {
            RectangleF box = shape.Bounds;
            float grow = MathF.Max(amount, 0f);
            box.Inflate(grow, grow);
            return box;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => shape.Distance(x, y) - amount;
}
