using System.Drawing;

namespace Spellbowl.Drawing;

/// <summary>
/// A shape described by its signed distance field, in canvas pixels with y down: negative inside,
/// zero on the outline. The canvas turns the distance into edge coverage, so every shape is
/// anti-aliased the same way and shapes combine with min/max. Outside the outline a distance may err
/// on the small side (combinations do) but never on the large side: the canvas skips that far without looking.
/// </summary>
public abstract class Shape
{
    /// <summary>A box holding every point where the distance is zero or less.</summary>
    public abstract RectangleF Bounds { get; }

    /// <summary>Signed distance from the point to the outline (negative inside).</summary>
    public abstract float Distance(float x, float y);
}
