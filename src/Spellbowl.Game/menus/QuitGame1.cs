using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>The menu's quit control leads to the leaving screen (build index 2); its own quit ends the game.</summary>
public sealed class QuitGame1 : Component
{
    /// <summary>Looks at escape, then space, and does nothing with either.</summary>
    protected override void OnFrame()
    {
        if (Runtime.Input.EscapeWentDown)
        {
            return;
        }

        if (Runtime.Input.SpaceWentDown)
        {
            return;
        }
    }

    public void UpdateQUit() => Runtime.LoadScene(2);

    public void Quit() => Runtime.Quit();
}
