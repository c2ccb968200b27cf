using System.Drawing;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>The first shape with the second cut out of it (a door opening, a crescent).</summary>
public sealed class DifferenceShape : Shape
{
    private readonly Shape _keep;
    private readonly Shape _cut;

    public DifferenceShape(Shape keep, Shape cut)
    {
        ArgumentNullException.ThrowIfNull(keep);
        _keep = keep;
        ArgumentNullException.ThrowIfNull(cut);
        _cut = cut;
    }

    public override RectangleF Bounds => _keep.Bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(_keep.Distance(x, y), -_cut.Distance(x, y));
}
