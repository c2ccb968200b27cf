using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>The game's scenes, in build order.</summary>
public static class GameScenes
{
    public static void Register(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
    }
}
