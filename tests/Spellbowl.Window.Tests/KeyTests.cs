/*
 * Drives a running game with synthetic key taps and checks the outcome through its printed lines,
 * window size and exit code. Both tests go through Start, which hands back a ready game with its
 * window found, so no key is sent before the game can be watched.
 */
using Spellbowl.Desktop;
using Spellbowl.Window.Tests.App;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>The window's keys: short taps reach the game, escape is the game's (it does not close the window), F11 is the host's.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyTests(DisplayServer display)
{
    [WindowFact(NeedsPointer = true)]
    public void TapsShorterThanAFrameReachTheGameAndEscapeLeavesTheWindowOpen()
    {
        // Declared before the game so that it is disposed after it, since the game's prefs path
        // lies in this folder.
        using var folder = new TempFolder();
        using GameProcess game = Start(folder, out Xdotool x, out string window);

        // down and up with no pause between: both arrive within one frame
        x.Tap(window, "Escape");
        game.WaitForLine(KeyLog.Escape);
        x.Tap(window, "space");
        game.WaitForLine(KeyLog.Space);

        Assert.False(game.HasExited, "escape closed the window." + game.Describe());
        (int width, int height) = x.Size(window);
        // Pressing the quit button shows the window still responds after escape, and ends the run
        // long before its 36000 frames.
        x.Press(window, new Letterbox(width, height).ToWindow(TestScenes.QuitButton));
        Assert.True(game.WaitForExit() == 0, game.Describe());
        // Counted after exit, when a repeated report of the same tap would show as 2.
        Assert.Equal(1, game.CountLines(KeyLog.Escape));
        Assert.Equal(1, game.CountLines(KeyLog.Space));
    }

    [WindowFact(NeedsPointer = true)]
    public void F11FillsTheScreenAndGivesTheWindowBack()
    {
        using var folder = new TempFolder();
        using GameProcess game = Start(folder, out Xdotool x, out string window);

        x.Tap(window, "F11");
        Assert.True(x.WaitForSize(window, (1280, 1024)), $"full screen: {x.Size(window)}");
        x.Tap(window, "F11");
        Assert.True(x.WaitForSize(window, (540, 960)), $"windowed again: {x.Size(window)}");
        Assert.Equal(0, game.CountLines(KeyLog.Escape));
    }

    private GameProcess Start(TempFolder folder, out Xdotool x, out string window)
    {
        var game = GameProcess.Start(display.Display, "--scene", TestScenes.Shapes, "--prefs", folder.File("prefs.json"), "--frames", "36000");
        // The window is looked up only once the ready line has appeared.
        game.WaitForLine(ReadyLog.Line);
        x = new Xdotool(display.Display!);
        window = x.FindGameWindow();
        return game;
    }
}
