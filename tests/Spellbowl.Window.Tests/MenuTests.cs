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
        using GameProcess game = StartOnTheMenu(folder, [], out Xdotool x, out string window, out Letterbox box);
        bool playing = false;
        for (int attempt = 0; attempt < 3 && !playing; attempt++)
        {
            x.Press(window, box.ToWindow(PlayControl));
            playing = game.TryWaitForLine(PlaySceneLine, TimeSpan.FromSeconds(20));
        }

        Assert.True(playing, "the play scene did not appear." + game.Describe());
        Assert.Equal("Menu", new DumpFile(folder.File("first-frame.json")).Scene);
        Assert.True(game.Errors.Count == 0, "the game complained." + game.Describe());
    }

    [WindowFact(NeedsPointer = true)]
    public void AfterKeepPlayingOneEscapeOnlyShowsTheQuitPanelAgainAndTheNextQuits()
    {
        using var folder = new TempFolder();
        using GameProcess game = StartOnTheMenu(folder, ["--screenshot", folder.File("last.png")], out Xdotool x, out string window, out Letterbox box);

        x.Tap(window, "Escape");
        x.WaitToShow(window, "the quit panel", ShowsKeepPlaying);
        x.Press(window, box.ToWindow(KeepPlaying));
        x.WaitToShow(window, "the menu without the quit panel", shot => !ShowsKeepPlaying(shot));
        x.Tap(window, "Escape");
        x.WaitToShow(window, "the quit panel again", ShowsKeepPlaying);
        Assert.False(game.HasExited, "one escape after Keep playing quit the game." + game.Describe());

        x.Tap(window, "Escape");
        Assert.True(game.WaitForExit() == 0, game.Describe());
        Assert.True(game.Errors.Count == 0, "the game complained." + game.Describe());

        // the last frame shows the panel the second escape brought back
        var shot = new Screenshot(folder.File("last.png"));
        (byte r, byte g, byte b) = shot.At(KeepPlaying - new Vector2(240f, 0f));
        Assert.True(g > r + 40 && g > b + 40, $"no green Keep playing control in the last frame: ({r}, {g}, {b})");
    }

    private static bool ShowsKeepPlaying(Screenshot shot)
    {
        (byte r, byte g, byte b) = shot.At(KeepPlaying - new Vector2(240f, 0f));
        return g > r + 40 && g > b + 40;
    }

    /// <summary>The game's own program on its first scene, once its first frame has run (the menu logs nothing: the first frame's dump says it reads input).</summary>
    private GameProcess StartOnTheMenu(TempFolder folder, string[] extra, out Xdotool x, out string window, out Letterbox box)
    {
        File.WriteAllText(folder.File("first-frame.script"), $"@0 dump {folder.File("first-frame.json")}\n");
        var start = new GameStart(display.Display, ["--prefs", folder.File("prefs.json"), "--frames", "36000", "--script", folder.File("first-frame.script"), .. extra])
        {
            RealGame = true,
            Environment = AudioEnvironment.NullDevice(folder),
        };
        var game = GameProcess.Start(start);
        try
        {
            x = new Xdotool(display.Display!);
            window = x.FindGameWindow();
            (int width, int height) = x.Size(window);
            box = new Letterbox(width, height);
            game.WaitForFile(folder.File("first-frame.json"));
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}
