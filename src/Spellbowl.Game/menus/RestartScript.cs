using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>The restart control: shows the player and the menu control again. One live instance registers.</summary>
public sealed class RestartScript : Component
{
    public static RestartScript? instance;

    public SceneObject? player;
    public SceneObject? menu;

    protected override void OnStart()
    {
        if (!Liveness.IsAlive(instance))
        {
            instance = this;
        }
    }

    public void OnClick()
    {
        Need(player).Show();
        Need(menu).Show();
    }
}
