/*
 * Measures how far a point lies from a closed ring of corners, negative inside. The constructor
 * derives edge vectors, inverse squared lengths and a bounding box from its own copy of the
 * corners, and Distance walks those arrays with the same pairing of each corner and the one before
 * it. Star, Regular and Triangle only place corners and hand them to the constructor.
 */
using System.Drawing;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>
/// A simple polygon (convex or not, no self-crossing), its exact distance taken edge by edge.
/// The edges are worked out once here so the per-pixel loop only reads them.
/// </summary>
public sealed class PolygonShape : Shape
{
    private readonly Vector2[] _points;
    private readonly Vector2[] _edges;
    /// <summary>
    /// Holds 1 / length squared, so a dot product with the unnormalised edge becomes a fraction
    /// along that edge.
    /// </summary>
    private readonly float[] _inverseEdgeLengths;
    private readonly RectangleF _bounds;

    public PolygonShape(ReadOnlySpan<Vector2> corners)
    {
        if (corners.Length < 3)
        {
            throw new ArgumentException($"a polygon needs at least 3 corners, got {corners.Length}", nameof(corners));
        }

        _points = corners.ToArray();
        _edges = new Vector2[_points.Length];
        _inverseEdgeLengths = new float[_points.Length];
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        // Starting j at the last corner closes the ring; edge i runs from corner i back to corner
        // j.
        for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i, i++)
        {
            Vector2 e = _points[j] - _points[i];
            _edges[i] = e;
            float lengthSquared = e.LengthSquared();
            // Two equal corners in a row give 0, so t stays 0 in Distance and the edge acts as a
            // single point.
            _inverseEdgeLengths[i] = lengthSquared > 1e-12f ? 1f / lengthSquared : 0f;
            left = MathF.Min(left, _points[i].X);
            top = MathF.Min(top, _points[i].Y);
            right = MathF.Max(right, _points[i].X);
            bottom = MathF.Max(bottom, _points[i].Y);
        }

        _bounds = RectangleF.FromLTRB(left, top, right, bottom);
    }

    public override RectangleF Bounds => _bounds;

    /// <summary>A star with <paramref name="count"/> points; the first points along <paramref name="angle"/> (radians, 0 = up).</summary>
    public static PolygonShape Star(float cx, float cy, float outer, float inner, int count, float angle = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 2);
        var corners = new Vector2[count * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float r = (i % 2 == 0) ? outer : inner;
            // Outer and inner corners alternate at half the spacing of the points: a count of 5
            // steps 36 degrees per corner.
            float a = angle + (i * MathF.PI / count);
            corners[i] = new Vector2(cx + (r * MathF.Sin(a)), cy - (r * MathF.Cos(a)));
        }

        return new PolygonShape(corners);
    }

    /// <summary>A regular polygon; with 3 sides and angle 0 a triangle pointing up.</summary>
    public static PolygonShape Regular(float cx, float cy, float radius, int sides, float angle = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        var corners = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = angle + (i * MathF.Tau / sides);
            corners[i] = new Vector2(cx + (radius * MathF.Sin(a)), cy - (radius * MathF.Cos(a)));
        }

        return new PolygonShape(corners);
    }

    public static PolygonShape Triangle(Vector2 a, Vector2 b, Vector2 c) => new([a, b, c]);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        Vector2 p = new(x, y);
        Vector2 first = p - _points[0];
        float best = first.LengthSquared();
        bool inside = false;
        for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i, i++)
        {
            Vector2 e = _edges[i];
            Vector2 w = p - _points[i];
            float t = Math.Clamp(Vector2.Dot(w, e) * _inverseEdgeLengths[i], 0f, 1f);
            Vector2 b = w - (e * t);
            best = MathF.Min(best, b.LengthSquared());

            // Even-odd crossing test on the same edge decides the sign.
            bool c1 = y >= _points[i].Y;
            // One end is included and the other excluded, so a row passing exactly through a
            // corner does not miscount the two edges meeting there.
            bool c2 = y < _points[j].Y;
            bool c3 = (e.X * w.Y) > (e.Y * w.X);
            // Flips for an edge that spans y and lies to the right of the point, whichever way the
            // corners wind. In a square from (0, 0) to (4, 4), the point (1, 2) flips once, on the
            // right side, so it is inside and the result is -1.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                inside = !inside;
            }
        }

        // The loop compares squared lengths, which leaves one square root per call.
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
