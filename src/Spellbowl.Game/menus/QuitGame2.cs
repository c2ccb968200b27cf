/*
 * Shows the quitgame panel in a frame where KeyTest reports escape or space; Quit ends the game
 * itself.
 */
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>Escape or space shows the quit panel.</summary>
public sealed class QuitGame2 : Component
{
    public SceneObject? quitgame;

    protected override void OnFrame()
    {
        if (KeyTest.EscapeOrSpace(Runtime.Input))
        {
            Need(quitgame).Show();
        }
    }

    public void Quit() => Runtime.Quit();
}
