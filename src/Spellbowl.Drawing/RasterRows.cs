using System.Numerics;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>
/// One shape drawn into a premultiplied pixel buffer, a row at a time. A class so Parallel.For can
/// hold one instance for the whole shape; each row touches only its own pixels.
/// </summary>
internal sealed class RasterRows
{
    private readonly Memory<Vector4> _pixels;
    private readonly int _width;
    private readonly Shape _shape;
    private readonly Paint _paint;
    private readonly float _opacity;
    private readonly float _dx;
    private readonly float _dy;
    private readonly float _inverseEdge;
    private readonly bool _smooth;
    private readonly float _strokeHalf;
    private readonly int _x0;
    private readonly int _x1;

    /// <param name="edge">Width over which coverage runs from 1 to 0; past 1.5 px it is smoothed (shadows, glows).</param>
    /// <param name="strokeHalf">Zero or more: a band this far either side of the outline instead of a fill.</param>
    public RasterRows(Memory<Vector4> pixels, int width, Shape shape, Paint paint, float opacity, float dx, float dy, float edge, float strokeHalf, int x0, int x1)
    {
        _pixels = pixels;
        _width = width;
        _shape = shape;
        _paint = paint;
        _opacity = opacity;
        _dx = dx;
        _dy = dy;
        _inverseEdge = 1f / edge;
        _smooth = edge > 1.5f;
        _strokeHalf = strokeHalf;
        _x0 = x0;
        _x1 = x1;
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
        Span<Vector4> line = _pixels.Span.Slice(y * _width, _width);
        float py = y + 0.5f;
        float sy = py - _dy;
        float halfEdge = 0.5f / _inverseEdge;
        for (int x = _x0; x < _x1;)
        {
            float px = x + 0.5f;
            float d = _shape.Distance(px - _dx, sy);
            if (_strokeHalf >= 0f)
            {
                d = MathF.Abs(d) - _strokeHalf;
            }

            if (d >= halfEdge)
            {
                x += 1 + (int)(d - halfEdge);
                continue;
            }

            if (d <= -halfEdge)
            {
                int end = Math.Min(_x1, x + 1 + (int)((-d - halfEdge) * InsideSlack));
                for (; x < end; x++)
                {
                    Blend(ref line[x], _paint.At(x + 0.5f, py) * _opacity);
                }

                continue;
            }

            float coverage = 0.5f - (d * _inverseEdge);
            if (_smooth)
            {
                coverage = coverage * coverage * (3f - (2f * coverage));
            }

            Blend(ref line[x], _paint.At(px, py) * (coverage * _opacity));
            x++;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Blend(ref Vector4 destination, Vector4 source) =>
        destination = source + (destination * (1f - source.W));
}
