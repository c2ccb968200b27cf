using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>Where both shapes are: clips one shape to another (a header band inside a panel, a gloss inside a button).</summary>
public sealed class IntersectionShape : Shape
{
    private readonly Shape first;
    private readonly Shape second;

    public IntersectionShape(Shape first, Shape second)
    {
        ArgumentNullException.ThrowIfNull(first);
        this.first = first;
        ArgumentNullException.ThrowIfNull(second);
        this.second = second;
    }

    public override RectangleF Bounds
    {
        get
        {
            RectangleF box = RectangleF.Intersect(first.Bounds, second.Bounds);
            return box.IsEmpty ? RectangleF.Empty : box;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(first.Distance(x, y), second.Distance(x, y));
}
