/*
 * Starts the real game in a temporary folder, drives its window with simulated pointer and window
 * actions, and checks what size it opens at and what it leaves on disk. Each run goes through
 * Start, which waits for the game and finds its window, and ends in PressUntilGone, which closes
 * it by its own quit control. The folder is the only state two runs share, so the first must have
 * exited before its settings are read.
 */
using Spellbowl.Desktop;
using Spellbowl.Window.Tests.App;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>The window's size is remembered beside the preference store, and a broken settings file costs only the default window.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSettingsTests(DisplayServer display)
{
    [WindowFact(NeedsPointer = true)]
    public void TheNextRunOpensTheWindowAtTheSizeThePlayerLeftItAt()
    {
        using var folder = new TempFolder();
        using (GameProcess first = Start(folder, out Xdotool x, out string window))
        {
            x.Resize(window, 600, 900);
            Assert.True(x.WaitForSize(window, (600, 900)));
            PressUntilGone(first, x, window, new Letterbox(600, 900));
        }

        // Read only after the first run has exited with code 0. The match is textual, so it also
        // depends on the single space after the colon.
        Assert.Contains("\"width\": 600", File.ReadAllText(folder.File(WindowSettings.FileName)), StringComparison.Ordinal);
        using GameProcess second = Start(folder, out Xdotool x2, out string window2);
        Assert.Equal((600, 900), x2.Size(window2));
        PressUntilGone(second, x2, window2, new Letterbox(600, 900));
    }

    [WindowFact(NeedsPointer = true)]
    public void ABrokenSettingsFileIsReportedOnceAndTheWindowOpensAtItsDefaultSize()
    {
        using var folder = new TempFolder();
        // The JSON stops inside its second key, so it cannot be parsed even though a valid width
        // of 600 comes first; the 540 x 960 below shows that this width is not used.
        File.WriteAllText(folder.File(WindowSettings.FileName), "{\"width\": 600, \"hei");
        using GameProcess game = Start(folder, out Xdotool x, out string window);

        Assert.Equal((540, 960), x.Size(window));
        PressUntilGone(game, x, window, new Letterbox(540, 960));
        Assert.Single(game.Errors, line => line.StartsWith("window settings:", StringComparison.Ordinal));
        Assert.True(File.Exists(folder.File(WindowSettings.FileName + ".corrupt")));
    }

    /// <summary>
    /// The caller owns the returned process and must dispose it before the folder. Waiting for the
    /// ready line comes before the window search, which would otherwise race the game's start.
    /// </summary>
    private GameProcess Start(TempFolder folder, out Xdotool x, out string window)
    {
        var game = GameProcess.Start(display.Display, "--scene", TestScenes.Shapes, "--prefs", folder.File("prefs.json"), "--frames", "36000");
        game.WaitForLine(ReadyLog.Line);
        x = new Xdotool(display.Display!);
        window = x.FindGameWindow();
        return game;
    }

    // a resize reaches the game a frame or so later: press until the quit control has been hit
    private static void PressUntilGone(GameProcess game, Xdotool x, string window, Letterbox box)
    {
        // Twenty attempts with a wait of up to 250 ms each give the game about five seconds to act
        // on a press.
        for (int attempt = 0; attempt < 20 && !game.HasExited; attempt++)
        {
            try
            {
                // The box must be built from the window's current size, or the scene position maps
                // to the wrong pixel and the press misses.
                x.Press(window, box.ToWindow(TestScenes.QuitButton));
            }
            catch (InvalidOperationException)
            {
                break; // the window went away under the pointer: the game is closing
            }

            game.TryWaitForExit(TimeSpan.FromMilliseconds(250));
        }

        // The loop can also end by running out of attempts, so this is where a game that never
        // quit, or quit with an error, fails the test.
        Assert.True(game.WaitForExit() == 0, game.Describe());
    }
}
