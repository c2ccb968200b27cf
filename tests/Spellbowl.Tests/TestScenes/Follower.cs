using Spellbowl.Engine;

namespace Spellbowl.Tests.TestScenes;

/// <summary>Jumps to the pointer in every frame in which it is held, as the game's bowl does.</summary>
internal sealed class Follower : Component
{
    protected override void OnFrame()
    {
        if (Runtime.Input.PointerHeld)
        {
            Owner.Position = Runtime.Input.PointerPosition;
        }
    }
}
