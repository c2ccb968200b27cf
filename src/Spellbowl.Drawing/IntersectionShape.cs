using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>Where both shapes are: clips one shape to another (a header band inside a panel, a gloss inside a button).</summary>
public sealed class IntersectionShape : Shape
{
    private readonly Shape _first;
    private readonly Shape _second;

    public IntersectionShape(Shape first, Shape second)
    {
        ArgumentNullException.ThrowIfNull(first);
        _first = first;
        ArgumentNullException.ThrowIfNull(second);
        _second = second;
    }

    public override RectangleF Bounds
    {
        get
        {
            var box = RectangleF.Intersect(_first.Bounds, _second.Bounds);
            return box.IsEmpty ? RectangleF.Empty : box;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(_first.Distance(x, y), _second.Distance(x, y));
}
