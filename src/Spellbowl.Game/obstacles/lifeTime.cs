using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>Removes its own object <see cref="lifetimes"/> seconds after the object starts.</summary>
public sealed class lifeTime : Component
{
    public float lifetimes = 0.3f;

    protected override void OnStart() => Owner.Remove(lifetimes);
}
