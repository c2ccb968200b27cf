using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// A letter lying on the floor reaches up to meet the bowl's rim: while it rests, its taller reach
/// shape is on, so sweeping the bowl across it catches it with the bowl drawn over it, up to half a
/// tile above its centre. A falling letter keeps only its tile, so it still counts only where it
/// meets the rim. The reach is a sensor: it pushes nothing and changes no rule, only where the rim
/// first touches the letter.
/// </summary>
public sealed class RestingReach : Component
{
    private PhysicsBody? _body;

    /// <summary>The taller sensor shape on the same object.</summary>
    public ContactShape? reach;

    /// <summary>Highest centre at which the letter counts as lying on the floor.</summary>
    public float restHeight = 275f;

    /// <summary>Fastest speed, in units per second, at which the letter counts as lying still.</summary>
    public float restSpeed = 8f;

    protected override void OnStart()
    {
        _body = GetComponent<PhysicsBody>();
        Apply();
    }

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (reach is null || _body is null)
        {
            return;
        }

        bool resting = _body.Simulated && Owner.Position.Y <= restHeight && _body.Velocity.LengthSquared() <= restSpeed * restSpeed;
        if (reach.Enabled != resting)
        {
            reach.Enabled = resting;
        }
    }
}
