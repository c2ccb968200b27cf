using System.Numerics;
using System.Runtime.CompilerServices;

namespace Spellbowl.Drawing;

/// <summary>
/// What fills a shape: one colour, or a linear or radial gradient through evenly spaced colours.
/// Stops are kept premultiplied so a gradient into transparency fades without a dark fringe.
/// </summary>
public readonly struct Paint
{
    private const byte SolidKind = 0;
    private const byte LinearKind = 1;
    private const byte RadialKind = 2;

    private readonly byte _kind;
    private readonly Vector4 _solid;
    private readonly Vector4[]? _stops;
    private readonly Vector2 _origin;

    // Linear: t = dot(p - origin, axis), with axis = direction / length² so t runs 0..1 along it.
    private readonly Vector2 _axis;
    private readonly float _inverseRadius;

    private Paint(byte kind, Vector4 solid, Vector4[]? stops, Vector2 origin, Vector2 axis, float inverseRadius)
    {
        _kind = kind;
        _solid = solid;
        _stops = stops;
        _origin = origin;
        _axis = axis;
        _inverseRadius = inverseRadius;
    }

    public static implicit operator Paint(ArtColor color) => Solid(color);

    public static Paint Solid(ArtColor color) => new(SolidKind, color.Premultiplied, null, default, default, 0f);

    /// <summary>A gradient from <paramref name="from"/> to <paramref name="to"/>, flat beyond both ends.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params ArtColor[] colors)
    {
        Vector4[] premultiplied = Stops(colors);
        Vector2 direction = to - from;
        float lengthSquared = direction.LengthSquared();
        Vector2 axis = lengthSquared > 1e-9f ? direction / lengthSquared : Vector2.Zero;
        return new Paint(LinearKind, premultiplied[0], premultiplied, from, axis, 0f);
    }

    /// <summary>A top-to-bottom gradient between two rows.</summary>
    public static Paint Vertical(float top, float bottom, params ArtColor[] colors) =>
        Linear(new Vector2(0f, top), new Vector2(0f, bottom), colors);

    /// <summary>A gradient from the centre (first colour) out to the radius (last colour).</summary>
    public static Paint Radial(Vector2 centre, float radius, params ArtColor[] colors)
    {
        Vector4[] premultiplied = Stops(colors);
        return new Paint(RadialKind, premultiplied[0], premultiplied, centre, default, radius > 1e-6f ? 1f / radius : 0f);
    }

    public static Paint ToPaint(ArtColor color) => Solid(color);

    /// <summary>The premultiplied colour at a canvas point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Vector4 At(float x, float y)
    {
        if (_kind == SolidKind || _stops is null)
        {
            return _solid;
        }

        float dx = x - _origin.X;
        float dy = y - _origin.Y;
        float t = _kind == LinearKind
            ? (dx * _axis.X) + (dy * _axis.Y)
            : MathF.Sqrt((dx * dx) + (dy * dy)) * _inverseRadius;
        t = Math.Clamp(t, 0f, 1f) * (_stops.Length - 1);
        int i = Math.Min((int)t, _stops.Length - 2);
        return Vector4.Lerp(_stops[i], _stops[i + 1], t - i);
    }

    private static Vector4[] Stops(ArtColor[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length == 0)
        {
            throw new ArgumentException("a gradient needs at least one colour", nameof(colors));
        }

        // One colour is a flat gradient; doubling it keeps the lookup uniform.
        var result = new Vector4[Math.Max(colors.Length, 2)];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = colors[Math.Min(i, colors.Length - 1)].Premultiplied;
        }

        return result;
    }
}
