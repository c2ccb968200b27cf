using System.Numerics;

namespace Spellbowl.Engine;

/// <summary>A 2D ray held by value. Its direction is normalised when it is built; a zero direction stays zero.</summary>
public readonly struct Ray2D
{
    public Ray2D(Vector2 origin, Vector2 direction)
    {
        Origin = origin;
        float length = direction.Length();
        Direction = length > 0f ? direction / length : Vector2.Zero;
    }

    public Vector2 Origin { get; }

    public Vector2 Direction { get; }

    public Vector2 GetPoint(float distance) => Origin + (Direction * distance);
}
