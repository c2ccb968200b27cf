using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// The sound holder. One live holder is registered at a time; a second one in the same scene
/// removes its own object. It owns the flip of the saved mute flag.
/// </summary>
public sealed class music : Component
{
    /// <summary>The registered holder; it outlives its scene, and <see cref="Toggled"/> still works through it.</summary>
    public static music? instance;

    protected override void OnCreated()
    {
        if (Liveness.IsAlive(instance))
        {
            Owner.Remove();
            return;
        }

        instance = this;
    }

    /// <summary>Flips the saved mute flag: 1 when it was 0, otherwise 0.</summary>
    public void Toggled()
    {
        int muted = Runtime.Store.GetInt("Muted", 0);
        Runtime.Store.SetInt("Muted", muted == 0 ? 1 : 0);
    }
}
