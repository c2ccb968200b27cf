using System.Numerics;
using Spellbowl.Desktop;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>
/// The real game without a mouse and behind its parents' control, under a window manager on a
/// 1366 x 768 and a 1920 x 1080 screen: Tab then Enter starts play, the arrows move the bowl, and
/// the parents' corner opens only when its control is held.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FamilyTests(DesktopDisplays desktops) : IClassFixture<DesktopDisplays>
{
    /// <summary>The play scene's controller logs this once its advertisements load: the scene is up and running.</summary>
    private const string PlaySceneLine = "HandleAdLoaded event received";

    private static readonly Vector2 ParentsControl = new(830f, 400f);

    /// <summary>The player's name in the parents' corner: pressed, it takes a new name from the keyboard.</summary>
    private static readonly Vector2 NameButton = new(540f, 1555f);
    private static readonly Vector2 PlayControl = new(540f, 1020f);

    public static TheoryData<int, int> Screens => new() { { 1366, 768 }, { 1920, 1080 } };

    [DesktopTheory]
    [MemberData(nameof(Screens))]
    public void TabThenEnterStartsPlay(int width, int height)
    {
        using var folder = new TempFolder();
        using GameProcess game = Start(folder, width, height, "Menu", out Xdotool x, out string window);

        x.Tap(window, "Tab");
        x.Tap(window, "Return");

        Assert.True(game.TryWaitForLine(PlaySceneLine, TimeSpan.FromSeconds(60)), "Tab and Enter did not start play." + game.Describe());
    }

    [DesktopTheory]
    [MemberData(nameof(Screens))]
    public void HoldingTheParentsControlOpensTheCorner(int width, int height)
    {
        using var folder = new TempFolder();
        using GameProcess game = Start(folder, width, height, "Menu", out Xdotool x, out string window);
        HoldParents(x, window, BoxOf(x, window));

        Assert.True(Finish(game, folder).IsShown("ParentsCorner"), "the held control did not open the parents' corner." + game.Describe());
    }

    /// <summary>How Backspace mends "Player 1" before "Sam" is typed on it, and the name kept: each tap takes one character off, however quick; held, the key repeats as in any text field.</summary>
    public static TheoryData<int, int, string, string> NameMends => new()
    {
        { 1366, 768, "a tap", "Player Sam" },
        { 1920, 1080, "a tap", "Player Sam" },
        { 1366, 768, "three quick taps", "PlayeSam" },
        { 1366, 768, "held", "Sam" },
        { 1920, 1080, "held", "Sam" },
    };

    [DesktopTheory]
    [MemberData(nameof(NameMends))]
    public void ANameTypedOnTheKeyboardRenamesThePlayer(int width, int height, string backspace, string name)
    {
        using var folder = new TempFolder();
        using GameProcess game = Start(folder, width, height, "Menu", out Xdotool x, out string window);
        Letterbox box = BoxOf(x, window);

        StartTypingTheName(x, window, box);
        if (backspace == "held")
        {
            x.KeyDown(window, "BackSpace");
            x.WaitToShow(window, "the name's letters all gone", shot => shot.Share(NameButton - new Vector2(100f, 0f), new Vector2(120f, 40f), Outline) == 0);
            x.KeyUp("BackSpace");
        }
        else
        {
            x.Tap(window, "BackSpace", backspace == "a tap" ? 1 : 3);
        }

        x.Type(window, "Sam");

        // the keys typed before the press that keeps the name count, in whatever frame they arrive
        KeepTheName(x, window, box);

        DumpFile dump = Finish(game, folder);
        Assert.Equal(name, dump.Text("ParentsCorner/CornerPlayer"));
        Assert.Equal(name, dump.Text("PlayerButton"));
        Assert.Contains($"\"{name}\"", File.ReadAllText(folder.File("prefs.players.json")), StringComparison.Ordinal);
    }

    [DesktopTheory]
    [MemberData(nameof(Screens))]
    public void AClickOrATapOnTheParentsControlOpensNothing(int width, int height)
    {
        using var folder = new TempFolder();
        using GameProcess game = Start(folder, width, height, "Menu", out Xdotool x, out string window);
        Vector2 parents = BoxOf(x, window).ToWindow(ParentsControl);

        x.Press(window, parents);
        x.QuickTap(window, parents);

        // the keys come after the taps: once the ring shows, the taps have been taken in
        x.Tap(window, "Tab");
        x.WaitToShow(window, "the focus ring on Play", shot => shot.Share(PlayControl + new Vector2(0f, 94f), new Vector2(300f, 12f), Yellow) > 0.3);

        Assert.False(Finish(game, folder).IsShown("ParentsCorner"), "a click opened the parents' corner." + game.Describe());
    }

    [DesktopTheory]
    [MemberData(nameof(Screens))]
    public void HoldingTheRightArrowMovesTheBowlToItsRightLimit(int width, int height)
    {
        using var folder = new TempFolder();
        using GameProcess game = Start(folder, width, height, "Easy", out Xdotool x, out string window);
        game.WaitForLine(PlaySceneLine);

        x.KeyDown(window, "Right");
        x.WaitToShow(window, "the bowl near its right limit", shot => shot.Share(new Vector2(1015f, 300f), new Vector2(6f, 20f), Coral) > 0.8);
        x.WaitToSettle(window, "the bowl stopped at its right limit", new Vector2(935f, 300f), new Vector2(260f, 120f));
        x.KeyUp("Right");

        Vector2 bowl = Finish(game, folder).Position("Bowl");
        Assert.True(Math.Abs(bowl.X - 935f) < 1f && Math.Abs(bowl.Y - 300f) < 1f, $"the bowl is at {bowl}, not at its right limit (935, 300)");
    }

    private GameProcess Start(TempFolder folder, int width, int height, string scene, out Xdotool x, out string window)
    {
        string display = desktops.Of(width, height);
        File.WriteAllText(folder.File("first-frame.script"), $"@0 dump {folder.File("first-frame.json")}\n");
        var start = new GameStart(display, ["--scene", scene, "--prefs", folder.File("prefs.json"), "--frames", "36000", "--script", folder.File("first-frame.script"), "--dump", folder.File("exit.json")])
        {
            RealGame = true,
            Environment = AudioEnvironment.NullDevice(folder),
        };
        var game = GameProcess.Start(start);
        x = new Xdotool(display);
        window = x.FindGameWindow();
        game.WaitForFile(folder.File("first-frame.json"));
        return game;
    }

    private static Letterbox BoxOf(Xdotool x, string window)
    {
        (int width, int height) = x.Size(window);
        return new Letterbox(width, height);
    }

    /// <summary>Holds the parents' control down until the corner shows.</summary>
    private static void HoldParents(Xdotool x, string window, Letterbox box)
    {
        Screenshot menu = x.WaitToShow(window, "the menu", shot =>
        {
            (byte r, byte g, byte b) = shot.At(PlayControl - new Vector2(240f, 0f));
            return g > r + 40 && g > b + 40;
        });
        x.Hold(window, box.ToWindow(ParentsControl));
        x.WaitToShow(window, "the parents' corner", shot => shot.Share(new Vector2(540f, 900f), new Vector2(600f, 600f), menu, same: false) > 0.6);
        x.Release();
    }

    /// <summary>Opens the corner and presses the player's name, until it shows being typed on (an orange button).</summary>
    private static void StartTypingTheName(Xdotool x, string window, Letterbox box)
    {
        HoldParents(x, window, box);
        x.Press(window, box.ToWindow(NameButton));
        x.WaitToShow(window, "the name being typed on (an orange button)", shot => NameButtonIs(shot, orange: true));
    }

    /// <summary>Presses the name being typed, until it shows kept (a blue button).</summary>
    private static void KeepTheName(Xdotool x, string window, Letterbox box)
    {
        x.Press(window, box.ToWindow(NameButton));
        x.WaitToShow(window, "the name kept (a blue button)", shot => NameButtonIs(shot, orange: false));
    }

    private static bool NameButtonIs(Screenshot shot, bool orange) =>
        shot.Share(NameButton - new Vector2(220f, 25f), new Vector2(40f, 20f), orange ? p => p.R > 200 && p.B < 120 : p => p.B > p.R + 60) > 0.8;

    private static bool Yellow((byte R, byte G, byte B) p) => p.R > 200 && p.G > 170 && p.B < 90;

    /// <summary>The dark outline of a button's text.</summary>
    private static bool Outline((byte R, byte G, byte B) p) => p.R < 90 && p.G < 90;

    private static bool Coral((byte R, byte G, byte B) p) => p.R > 180 && p.G < 140;

    /// <summary>Ends the run as a close request does and reads the snapshot it leaves.</summary>
    private static DumpFile Finish(GameProcess game, TempFolder folder)
    {
        game.Terminate();
        Assert.True(game.WaitForExit() == 0, game.Describe());
        return new DumpFile(folder.File("exit.json"));
    }
}
