using System.Numerics;
using Spellbowl.Desktop;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>The real game's menu without a mouse (Tab, then Enter, starts play) and its parents' control, which opens only when held.</summary>
[Collection(WindowCollection.Name)]
public sealed class FamilyTests(DisplayServer display)
{
    /// <summary>The play scene's controller logs this once its advertisements load: the scene is up and running.</summary>
    private const string PlaySceneLine = "HandleAdLoaded event received";

    private static readonly Vector2 ParentsControl = new(830f, 400f);

    [WindowFact(NeedsPointer = true)]
    public void TabThenEnterStartsPlay()
    {
        using var folder = new TempFolder();
        using GameProcess game = StartMenu(folder, out Xdotool x, out string window);

        bool playing = false;
        for (int attempt = 0; attempt < 3 && !playing; attempt++)
        {
            x.Tap(window, "Tab");
            x.Tap(window, "Return");
            playing = game.TryWaitForLine(PlaySceneLine, TimeSpan.FromSeconds(10));
        }

        Assert.True(playing, "Tab and Enter did not start play." + game.Describe());
    }

    [WindowFact(NeedsPointer = true)]
    public void HoldingTheParentsControlOpensTheCorner()
    {
        using var folder = new TempFolder();
        using GameProcess game = StartMenu(folder, out Xdotool x, out string window);
        (int width, int height) = x.Size(window);
        Vector2 parents = new Letterbox(width, height).ToWindow(ParentsControl);

        x.Hold(window, parents);
        Thread.Sleep(2500);
        x.Release();

        // Esc shows the quit panel, a second Esc quits: the snapshot at exit says what was open
        x.Tap(window, "Escape");
        Thread.Sleep(300);
        x.Tap(window, "Escape");
        Assert.True(game.WaitForExit() == 0, game.Describe());
        var dump = new DumpFile(folder.File("exit.json"));
        Assert.True(dump.IsShown("ParentsCorner"), "the held control did not open the parents' corner." + game.Describe());
    }

    [WindowFact(NeedsPointer = true)]
    public void AClickOnTheParentsControlOpensNothing()
    {
        using var folder = new TempFolder();
        using GameProcess game = StartMenu(folder, out Xdotool x, out string window);
        (int width, int height) = x.Size(window);

        x.Press(window, new Letterbox(width, height).ToWindow(ParentsControl));
        x.Tap(window, "Escape");
        Thread.Sleep(300);
        x.Tap(window, "Escape");
        Assert.True(game.WaitForExit() == 0, game.Describe());
        Assert.False(new DumpFile(folder.File("exit.json")).IsShown("ParentsCorner"), "a click opened the parents' corner.");
    }

    private GameProcess StartMenu(TempFolder folder, out Xdotool x, out string window)
    {
        File.WriteAllText(folder.File("first-frame.script"), $"@0 dump {folder.File("first-frame.json")}\n");
        var start = new GameStart(display.Display, ["--prefs", folder.File("prefs.json"), "--frames", "36000", "--script", folder.File("first-frame.script"), "--dump", folder.File("exit.json")])
        {
            RealGame = true,
            Environment = AudioEnvironment.NullDevice(folder),
        };
        GameProcess game = GameProcess.Start(start);
        x = new Xdotool(display.Display!);
        window = x.FindGameWindow();
        game.WaitForFile(folder.File("first-frame.json"));
        return game;
    }
}
