using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>The first shape with the second cut out of it (a door opening, a crescent).</summary>
public sealed class DifferenceShape : Shape
{
    private readonly Shape keep;
    private readonly Shape cut;

    public DifferenceShape(Shape keep, Shape cut)
    {
        ArgumentNullException.ThrowIfNull(keep);
        this.keep = keep;
        ArgumentNullException.ThrowIfNull(cut);
        this.cut = cut;
    }

    public override RectangleF Bounds => keep.Bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(keep.Distance(x, y), -cut.Distance(x, y));
}
