using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>Both shapes as one, so overlapping parts are drawn once (no double edges, one outline).</summary>
public sealed class UnionShape : Shape
{
    private readonly Shape first;
    private readonly Shape second;

    public UnionShape(Shape first, Shape second)
    {
        ArgumentNullException.ThrowIfNull(first);
        this.first = first;
        ArgumentNullException.ThrowIfNull(second);
        this.second = second;
    }

    public override RectangleF Bounds => RectangleF.Union(first.Bounds, second.Bounds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Min(first.Distance(x, y), second.Distance(x, y));
}
