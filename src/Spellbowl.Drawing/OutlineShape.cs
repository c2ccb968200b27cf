using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>The band of the given width along a shape's outline, as a shape of its own so it can be cut or combined.</summary>
public sealed class OutlineShape : Shape
{
    private readonly Shape shape;
    private readonly float halfWidth;

    public OutlineShape(Shape shape, float width)
    {
        ArgumentNullException.ThrowIfNull(shape);
        this.shape = shape;
        halfWidth = width / 2f;
    }

    public override RectangleF Bounds
    {
        get
        {
            RectangleF box = shape.Bounds;
            box.Inflate(halfWidth, halfWidth);
            return box;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Abs(shape.Distance(x, y)) - halfWidth;
}
