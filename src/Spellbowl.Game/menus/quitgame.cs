using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>On the shown quit panel, escape or space quits the game.</summary>
public sealed class quitgame : Component
{
    protected override void OnFrame()
    {
        if (KeyTest.EscapeOrSpace(Runtime.Input))
        {
            Runtime.Quit();
        }
    }
}
