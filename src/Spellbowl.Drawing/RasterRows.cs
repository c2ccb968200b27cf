using System.Numerics;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>
/// One shape drawn into a premultiplied pixel buffer, a row at a time. A class so Parallel.For can
/// hold one instance for the whole shape; each row touches only its own pixels.
/// </summary>
internal sealed class RasterRows
{
    private readonly Memory<Vector4> pixels;
    private readonly int width;
    private readonly Shape shape;
    private readonly Paint paint;
    private readonly float opacity;
    private readonly float dx;
    private readonly float dy;
    private readonly float inverseEdge;
    private readonly bool smooth;
    private readonly float strokeHalf;
    private readonly int x0;
    private readonly int x1;

    /// <param name="edge">Width over which coverage runs from 1 to 0; past 1.5 px it is smoothed (shadows, glows).</param>
    /// <param name="strokeHalf">Zero or more: a band this far either side of the outline instead of a fill.</param>
    public RasterRows(Memory<Vector4> pixels, int width, Shape shape, Paint paint, float opacity, float dx, float dy, float edge, float strokeHalf, int x0, int x1)
    {
        this.pixels = pixels;
        this.width = width;
        this.shape = shape;
        this.paint = paint;
        this.opacity = opacity;
        this.dx = dx;
        this.dy = dy;
        inverseEdge = 1f / edge;
        smooth = edge > 1.5f;
        this.strokeHalf = strokeHalf;
        this.x0 = x0;
        this.x1 = x1;
    }

    // Outside a shape every distance here is exact or errs small, so the whole gap can be skipped.
    // Inside, the ellipse estimate can err large; taking half the run keeps it safe.
    private const float InsideSlack = 0.5f;

    /// <summary>
    /// Draws one row. A distance d says the next |d| pixels cannot cross the outline, so the loop jumps
    /// over empty stretches and fills solid ones without asking the shape again: distances are taken
    /// only near edges.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(int y)
    {
        Span<Vector4> line = pixels.Span.Slice(y * width, width);
        float py = y + 0.5f;
        float sy = py - dy;
        float halfEdge = 0.5f / inverseEdge;
        for (int x = x0; x < x1;)
        {
            float px = x + 0.5f;
            float d = shape.Distance(px - dx, sy);
            if (strokeHalf >= 0f)
            {
                d = MathF.Abs(d) - strokeHalf;
            }

            if (d >= halfEdge)
            {
                x += 1 + (int)(d - halfEdge);
                continue;
            }

            if (d <= -halfEdge)
            {
                int end = Math.Min(x1, x + 1 + (int)((-d - halfEdge) * InsideSlack));
                for (; x < end; x++)
                {
                    Blend(ref line[x], paint.At(x + 0.5f, py) * opacity);
                }

                continue;
            }

            float coverage = 0.5f - (d * inverseEdge);
            if (smooth)
            {
                coverage = coverage * coverage * (3f - (2f * coverage));
            }

            Blend(ref line[x], paint.At(px, py) * (coverage * opacity));
            x++;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Blend(ref Vector4 destination, Vector4 source) =>
        destination = source + (destination * (1f - source.W));
}
