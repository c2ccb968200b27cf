using System.Numerics;
using Spellbowl.Desktop;
using Spellbowl.Window.Tests.App;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>
/// The game where players are: under a window manager (openbox), on a 1366 x 768 laptop screen and
/// a 1920 x 1080 one. Where to press is worked out from the window's real size, as the window
/// manager left it, and the field's letterbox in it; a press that lands elsewhere fails at once.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopTests(DesktopDisplays desktops) : IClassFixture<DesktopDisplays>
{
    /// <summary>The play scene's controller logs this once its advertisements load: the scene is up and running.</summary>
    private const string PlaySceneLine = "HandleAdLoaded event received";

    private static readonly Vector2 PlayControl = new(540f, 1020f);

    public static TheoryData<int, int, bool> PlayPresses => new()
    {
        { 1366, 768, false },
        { 1366, 768, true },
        { 1920, 1080, false },
        { 1920, 1080, true },
    };

    public static TheoryData<int, int> Screens => new() { { 1366, 768 }, { 1920, 1080 } };

    /// <summary>Screen width, height and the signal (15 SIGTERM, 2 SIGINT).</summary>
    public static TheoryData<int, int, int> SignalsOnScreens => new() { { 1366, 768, 15 }, { 1920, 1080, 15 }, { 1366, 768, 2 } };

    [DesktopTheory]
    [MemberData(nameof(PlayPresses))]
    public void AHeldClickOrAQuickTapOnTheDrawnPlayOpensThePlayScene(int width, int height, bool quickTap)
    {
        using var folder = new TempFolder();
        string display = desktops.Of(width, height);
        File.WriteAllText(folder.File("first-frame.script"), $"@0 dump {folder.File("first-frame.json")}\n");
        var start = new GameStart(display, ["--prefs", folder.File("prefs.json"), "--frames", "36000", "--script", folder.File("first-frame.script")])
        {
            RealGame = true,
            Environment = AudioEnvironment.NullDevice(folder),
        };
        using var game = GameProcess.Start(start);
        var x = new Xdotool(display);
        string window = x.FindGameWindow();
        game.WaitForFile(folder.File("first-frame.json"));
        Vector2 play = BoxOf(x, window).ToWindow(PlayControl);

        // one press only: a press that lands elsewhere, or a tap that is lost, must fail
        if (quickTap)
        {
            x.QuickTap(window, play);
        }
        else
        {
            x.Press(window, play);
        }

        Assert.True(game.TryWaitForLine(PlaySceneLine, TimeSpan.FromSeconds(60)), $"the play scene did not appear ({(quickTap ? "tap" : "click")} at {play} in a {x.Size(window)} window)." + game.Describe());
    }

    [DesktopTheory]
    [MemberData(nameof(Screens))]
    public void DraggingTheBowlPutsItUnderThePointer(int width, int height)
    {
        using var folder = new TempFolder();
        string display = desktops.Of(width, height);
        string dump = folder.File("dump.json");
        var start = new GameStart(display, ["--scene", "Easy", "--prefs", folder.File("prefs.json"), "--frames", "36000", "--dump", dump])
        {
            RealGame = true,
            Environment = AudioEnvironment.NullDevice(folder),
        };
        using var game = GameProcess.Start(start);
        game.WaitForLine(PlaySceneLine);
        var x = new Xdotool(display);
        string window = x.FindGameWindow();
        (int Width, int Height) size = x.Size(window);
        var box = new Letterbox(size.Width, size.Height);

        // from the bowl's start to a point well inside its limits, held there while the game stops
        Vector2 to = box.ToWindow(new Vector2(380f, 620f));
        Vector2 from = box.ToWindow(new Vector2(540f, 400f));
        x.Hold(window, from);
        x.DragTo(window, from, to);

        // the pointer is on a whole pixel: the field point under that pixel
        Vector2 target = box.ToField(new Vector2(MathF.Floor(to.X), MathF.Floor(to.Y)));
        x.WaitToShow(window, "the bowl under the pointer", shot => shot.Share(target, new Vector2(120f, 40f), p => p.R > 180 && p.G < 140) > 0.6);
        game.Terminate();
        Assert.True(game.WaitForExit() == 0, game.Describe());
        x.Release();

        Vector2 bowl = new DumpFile(dump).Position("Bowl");
        Assert.True(Vector2.Distance(bowl, target) <= 2f, $"the bowl is at {bowl}, the pointer over {target} (window {size})");
    }

    [DesktopTheory]
    [MemberData(nameof(Screens))]
    public void AfterF11AndBackPressesStillLandOnTheirControls(int width, int height)
    {
        using var folder = new TempFolder();
        using GameProcess game = StartShapes(folder, width, height, out Xdotool x, out string window);
        (int Width, int Height) windowed = x.Size(window);

        x.Tap(window, "F11");
        Assert.True(x.WaitForSize(window, (width, height)), $"full screen: {x.Size(window)}");
        x.WaitToShow(window, "the field drawn full screen", ShowsTheRedBox);
        x.Press(window, BoxOf(x, window).ToWindow(TestScenes.PressButton));
        game.WaitForLine(TestScenes.PressedLine);

        x.Tap(window, "F11");
        Assert.True(x.WaitForSize(window, windowed), $"windowed again: {x.Size(window)}");
        x.WaitToShow(window, "the field drawn in the window again", ShowsTheRedBox);
        x.QuickTap(window, BoxOf(x, window).ToWindow(TestScenes.PressButton));
        game.WaitForLine(TestScenes.PressedLine, times: 2);
        Assert.Equal(2, game.CountLines(TestScenes.PressedLine));
    }

    [DesktopTheory]
    [MemberData(nameof(SignalsOnScreens))]
    public void TheFirstWindowFitsAndASignalEndsTheRunWithTheWindowSettingsSavedAndExitZero(int width, int height, int signal)
    {
        using var folder = new TempFolder();
        using GameProcess game = StartShapes(folder, width, height, out Xdotool x, out string window);

        // the first window is the default shape, within the screen with its frame
        (int firstWidth, int firstHeight) = x.Size(window);
        Assert.True(firstHeight <= height - 20 && firstWidth * 16 <= firstHeight * 9 + 16, $"first window {firstWidth} x {firstHeight} on {width} x {height}");

        x.Resize(window, 400, 700);
        Assert.True(x.WaitForSize(window, (400, 700)));
        x.WaitToShow(window, "the field drawn at the new size", ShowsTheRedBox);
        game.Signal(signal);

        Assert.True(game.WaitForExit() == 0, game.Describe());
        string saved = File.ReadAllText(folder.File(WindowSettings.FileName));
        Assert.Contains("\"width\": 400", saved, StringComparison.Ordinal);
        Assert.Contains("\"height\": 700", saved, StringComparison.Ordinal);
    }

    [DesktopFact]
    public void OnA640By480ScreenTheFirstWindowAndItsFrameStayOnTheScreen()
    {
        using var folder = new TempFolder();
        using GameProcess game = StartShapes(folder, 640, 480, out Xdotool x, out string window);

        (int left, int top, int width, int height) = x.Geometry(window);

        // the window manager's title bar is above the inside, its border below
        Assert.True(top >= 1 && top + height <= 480 && left >= 0 && left + width <= 640, $"first window {width} x {height} at {left}, {top} on 640 x 480");
        Assert.True(width * 16 <= height * 9 + 16, $"first window {width} x {height} is not the game's shape");
    }

    /// <summary>The test program's scene of shapes and controls, on the desktop of that size, once it is ready.</summary>
    private GameProcess StartShapes(TempFolder folder, int width, int height, out Xdotool x, out string window)
    {
        string display = desktops.Of(width, height);
        var game = GameProcess.Start(display, "--scene", TestScenes.Shapes, "--prefs", folder.File("prefs.json"), "--frames", "36000");
        game.WaitForLine(ReadyLog.Line);
        x = new Xdotool(display);
        window = x.FindGameWindow();
        return game;
    }

    /// <summary>The shapes scene's red box where the window's present size puts it: the game has drawn at that size.</summary>
    private static bool ShowsTheRedBox(Screenshot shot) => shot.Image.Width > 1 && Screenshot.Distance(shot.At(TestScenes.RedBox), (250, 220, 30)) < 30;

    private static Letterbox BoxOf(Xdotool x, string window)
    {
        (int width, int height) = x.Size(window);
        return new Letterbox(width, height);
    }
}
