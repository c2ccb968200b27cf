/*
 * Presses controls of the shapes scene in a real window and reads the game's output lines to tell
 * which press landed. Start launches the game, waits until it is ready and finds its window; BoxOf
 * then turns the window's current size into the Letterbox that maps scene positions to window
 * positions. A box fits one size only, so it must be taken after any resize. Both tests end the
 * game through its quit button and check the results after the exit.
 */
using System.Numerics;
using Spellbowl.Desktop;
using Spellbowl.Window.Tests.App;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>A real pointer press in the real window reaches the control under it, whatever the window's shape.</summary>
[Collection(WindowCollection.Name)]
public sealed class PointerTests(DisplayServer display)
{
    [WindowFact(NeedsPointer = true)]
    public void PressingAControlInTheWindowRunsItsOperationOnce()
    {
        using var folder = new TempFolder();
        using GameProcess game = Start(folder, out Xdotool x, out string window);
        Letterbox box = BoxOf(x, window);

        x.Press(window, box.ToWindow(TestScenes.PressButton));
        game.WaitForLine(TestScenes.PressedLine);
        x.Press(window, box.ToWindow(TestScenes.QuitButton));

        Assert.True(game.WaitForExit() == 0, game.Describe());
        // Counted after the exit, so a repeat that arrives late still breaks the test.
        Assert.Equal(1, game.CountLines(TestScenes.PressedLine));
    }

    [WindowFact(NeedsPointer = true)]
    public void InAWideWindowTheFieldIsLetterboxedBetweenBarsAndPressesStillFindTheirControls()
    {
        using var folder = new TempFolder();
        string png = folder.File("wide.png");
        using GameProcess game = Start(folder, out Xdotool x, out string window, "--screenshot", png);
        x.Resize(window, 900, 700);
        Letterbox box = BoxOf(x, window);
        Assert.Equal(900f, box.WindowWidth);

        // the window takes the new size on its next frame or so; a press before that lands on empty field
        for (int attempt = 0; attempt < 20 && game.CountLines(TestScenes.PressedLine) == 0; attempt++)
        {
            // Several presses may land before the line is seen, so this test does not check that
            // the operation ran exactly once.
            x.Press(window, box.ToWindow(TestScenes.PressButton));
            game.TryWaitForLine(TestScenes.PressedLine, TimeSpan.FromMilliseconds(250));
        }

        // The loop can give up after 20 tries of up to 250 ms, about five seconds, so the line is
        // still required here.
        game.WaitForLine(TestScenes.PressedLine);
        x.Press(window, box.ToWindow(TestScenes.QuitButton));
        Assert.True(game.WaitForExit() == 0, game.Describe());

        var shot = new Screenshot(png);
        Assert.Equal((900, 700), (shot.Image.Width, shot.Image.Height));
        (byte R, byte G, byte B) bar = (DesktopHost.BarColor.R, DesktopHost.BarColor.G, DesktopHost.BarColor.B);
        // The two samples lie 20 pixels in from each side (900 - 880 = 20), at half the height.
        Assert.Equal(bar, shot.Image[20, 350]);
        Assert.Equal(bar, shot.Image[880, 350]);
        // The layer marker covers the red box's centre, so yellow is expected here, not red.
        Assert.True(Screenshot.Distance(shot.At(TestScenes.RedBox), (250, 220, 30)) < 30, $"the field is drawn between the bars: {shot.At(TestScenes.RedBox)}");
    }

    private GameProcess Start(TempFolder folder, out Xdotool x, out string window, params string[] more)
    {
        string[] args = ["--scene", TestScenes.Shapes, "--prefs", folder.File("prefs.json"), "--frames", "36000", .. more];
        var game = GameProcess.Start(display.Display, args);
        game.WaitForLine(ReadyLog.Line);
        x = new Xdotool(display.Display!);
        window = x.FindGameWindow();
        return game;
    }

    private static Letterbox BoxOf(Xdotool x, string window)
    {
        (int width, int height) = x.Size(window);
        return new Letterbox(width, height);
    }
}
