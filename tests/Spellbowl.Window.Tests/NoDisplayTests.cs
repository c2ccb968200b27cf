using Spellbowl.Window.Tests.App;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>Without a display the game says so in one line and ends, rather than crashing in the window library.</summary>
public sealed class NoDisplayTests
{
    [LinuxFact]
    public void WithNoDisplayTheGameExitsWithCodeOneAndOneLineOfReason()
    {
        using var folder = new TempFolder();
        using GameProcess game = GameProcess.Start(null, "--scene", TestScenes.Shapes, "--frames", "5", "--prefs", folder.File("prefs.json"));

        Assert.Equal(1, game.WaitForExit());
        Assert.Equal(["cannot open a window: no display (DISPLAY is not set)"], game.Errors);
        Assert.Empty(game.Output);
    }
}
