using Spellbowl.Window.Tests.App;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>
/// On a display where the game is the only client (a bare X server: no window manager, no desktop),
/// the server is never left without one while the game starts. An X server whose last client
/// leaves resets itself and turns new connections away meanwhile; the display check's connection
/// closes just before the window library makes its own, and a window library turned away goes on
/// to draw without a window and takes the process down.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LoneDisplayTests
{
    [WindowFact]
    public void TheGameStartsOnADisplayThatEndsWhenItsLastClientLeaves()
    {
        // where such a server would reset it ends, so a start that leaves it without a client never gets a window
        using var display = new DisplayServer(1366, 768, windowManager: false, endsWithLastClient: true);
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display.Display, "--scene", TestScenes.Shapes, "--frames", "5", "--prefs", folder.File("prefs.json"), "--dump", folder.File("dump.json"));

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(TestScenes.Shapes, new DumpFile(folder.File("dump.json")).Scene);
    }
}
