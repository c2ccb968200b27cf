using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>The band of the given width along a shape's outline, as a shape of its own so it can be cut or combined.</summary>
public sealed class OutlineShape : Shape
{
    private readonly Shape _shape;
    private readonly float _halfWidth;

    public OutlineShape(Shape shape, float width)
    {
        ArgumentNullException.ThrowIfNull(shape);
        _shape = shape;
        _halfWidth = width / 2f;
    }

    public override RectangleF Bounds
    {
        get
        {
            RectangleF box = _shape.Bounds;
            box.Inflate(_halfWidth, _halfWidth);
            return box;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Abs(_shape.Distance(x, y)) - _halfWidth;
}
