using System.Numerics;
using Spellbowl.Desktop;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>The game's own program opens on the title screen, and a real click on its play control starts a word.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuTests(DisplayServer display)
{
    /// <summary>The play scene's controller logs this once its advertisements load: the scene is up and running.</summary>
    private const string PlaySceneLine = "HandleAdLoaded event received";

    private static readonly Vector2 PlayControl = new(540f, 1020f);

    /// <summary>The quit panel's "Keep playing" control.</summary>
    private static readonly Vector2 KeepPlaying = new(540f, 770f);

    [WindowFact(NeedsPointer = true)]
    public void TheGameStartsOnTheMenuAndAClickOnPlayOpensThePlayScene()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("first-frame.script"), $"@0 dump {folder.File("first-frame.json")}\n");
        var start = new GameStart(display.Display, ["--prefs", folder.File("prefs.json"), "--frames", "36000", "--script", folder.File("first-frame.script")])
        {
            RealGame = true,
            Environment = AudioEnvironment.NullDevice(folder),
        };
        using GameProcess game = GameProcess.Start(start);
        var x = new Xdotool(display.Display!);
        string window = x.FindGameWindow();
        (int width, int height) = x.Size(window);
        Vector2 play = new Letterbox(width, height).ToWindow(PlayControl);

        // the menu logs nothing: its first frame's dump says the game is reading input
        game.WaitForFile(folder.File("first-frame.json"));
        bool playing = false;
        for (int attempt = 0; attempt < 3 && !playing; attempt++)
        {
            x.Press(window, play);
            playing = game.TryWaitForLine(PlaySceneLine, TimeSpan.FromSeconds(10));
        }

        Assert.True(playing, "the play scene did not appear." + game.Describe());
        Assert.Equal("Menu", new DumpFile(folder.File("first-frame.json")).Scene);
        Assert.True(game.Errors.Count == 0, "the game complained." + game.Describe());
    }

    [WindowFact(NeedsPointer = true)]
    public void AfterKeepPlayingOneEscapeOnlyShowsTheQuitPanelAgainAndTheNextQuits()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("first-frame.script"), $"@0 dump {folder.File("first-frame.json")}\n");
        var start = new GameStart(display.Display, ["--prefs", folder.File("prefs.json"), "--frames", "36000", "--script", folder.File("first-frame.script"), "--screenshot", folder.File("last.png")])
        {
            RealGame = true,
            Environment = AudioEnvironment.NullDevice(folder),
        };
        using GameProcess game = GameProcess.Start(start);
        var x = new Xdotool(display.Display!);
        string window = x.FindGameWindow();
        (int width, int height) = x.Size(window);
        game.WaitForFile(folder.File("first-frame.json"));

        x.Tap(window, "Escape");
        Thread.Sleep(500);
        x.Press(window, new Letterbox(width, height).ToWindow(KeepPlaying));
        Thread.Sleep(500);
        x.Tap(window, "Escape");
        Thread.Sleep(1000);
        Assert.False(game.HasExited, "one escape after Keep playing quit the game." + game.Describe());

        x.Tap(window, "Escape");
        Assert.True(game.WaitForExit() == 0, game.Describe());
        Assert.True(game.Errors.Count == 0, "the game complained." + game.Describe());

        // the last frame shows the panel the second escape brought back
        var shot = new Screenshot(folder.File("last.png"));
        (byte r, byte g, byte b) = shot.At(KeepPlaying - new Vector2(240f, 0f));
        Assert.True(g > r + 40 && g > b + 40, $"no green Keep playing control in the last frame: ({r}, {g}, {b})");
    }
}
