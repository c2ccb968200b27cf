using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>The game's scenes, in build order, and where a run starts: the title screen.</summary>
public static class GameScenes
{
    public static void Register(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(MenuScene.Name, MenuScene.Build);
        scenes.Register(EasyScene.Name, EasyScene.Build);
        scenes.Register(LeavingScene.Name, LeavingScene.Build);
        scenes.StartWith(MenuScene.Name);
    }
}
