using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>Shows the information panel; the panel's own control hides it again.</summary>
public sealed class Info_Button : Component
{
    public SceneObject? info;

    public void InfoGame() => Need(info).Show();
}
