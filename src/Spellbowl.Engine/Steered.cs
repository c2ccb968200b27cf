using System.Numerics;

namespace Spellbowl.Engine;

/// <summary>
/// Marks the object the steering keys and a gamepad move. While a direction is held (and no mouse
/// button or finger is), the input holds the pointer a frame's travel from the object, so whatever
/// follows the held pointer, limits included, moves it as the pointer would. The keys steer only
/// while the object is in play: active, with its picture (if any) shown; otherwise the arrows move the
/// focus between controls.
/// </summary>
public sealed class Steered : Component
{
    /// <summary>Travel in play-field units a second at a full tilt of the stick, or a key held.</summary>
    public float Speed { get; set; } = 900f;

    internal bool InPlay => IsAlive && CanRun && (GetComponent<Image>() is not { } image || image.Enabled);

    /// <summary>Where the pointer is held this frame: a frame's travel from the object, in the held direction.</summary>
    internal Vector2 PointerFor(Vector2 direction, double seconds)
    {
        if (direction.LengthSquared() > 1f)
        {
            direction = Vector2.Normalize(direction);
        }

        Vector3 at = Owner.Position;
        return new Vector2(at.X, at.Y) + (direction * Speed * (float)seconds);
    }
}
