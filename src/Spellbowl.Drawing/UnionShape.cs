using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>Both shapes as one, so overlapping parts are drawn once (no double edges, one outline).</summary>
public sealed class UnionShape : Shape
{
    private readonly Shape _first;
    private readonly Shape _second;

    public UnionShape(Shape first, Shape second)
    {
        ArgumentNullException.ThrowIfNull(first);
        _first = first;
        ArgumentNullException.ThrowIfNull(second);
        _second = second;
    }

    public override RectangleF Bounds => RectangleF.Union(_first.Bounds, _second.Bounds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Min(_first.Distance(x, y), _second.Distance(x, y));
}
