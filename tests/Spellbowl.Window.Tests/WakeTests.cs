using System.Globalization;
using System.Numerics;
using Spellbowl.Desktop;
using Spellbowl.Window.Tests.App;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>
/// A still scene draws nothing until something comes, under a window manager: a press, a key, a
/// delayed step falling due and an advertisement that loads each show on screen, read from the
/// display (a still window draws no frame that would show them otherwise, which a change the scene
/// does not announce proves); a minimised window's game time stops and goes on where it was.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WakeTests(DesktopDisplays desktops) : IClassFixture<DesktopDisplays>
{
    // long enough for a busy machine's captures; a window that is not woken never shows it at all
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [DesktopTheory]
    [InlineData("press")]
    [InlineData("key")]
    [InlineData("delayed step")]
    [InlineData("advertisement")]
    public void EachWakesTheStillWindowAndShows(string what)
    {
        using var folder = new TempFolder();
        using GameProcess game = Start(folder, out string display, out Xdotool x, out string window);
        Letterbox box = BoxOf(x, window);
        Screenshot before = WindowCapture.Take(display, window, folder.File("before.png"));

        Func<Screenshot, bool> shows = what switch
        {
            "press" => shot => IsMark(shot, TestScenes.PressMark),
            "key" => shot => IsMark(shot, TestScenes.KeyMark),
            "delayed step" => shot => IsMark(shot, TestScenes.StepMark),
            _ => IsBannerBadge,
        };
        Assert.False(shows(before), $"the {what}'s mark shows before its moment");

        string line;
        switch (what)
        {
            case "press":
                x.Press(window, box.ToWindow(TestScenes.PressButton));
                line = TestScenes.PressedLine;
                break;
            case "key":
                x.Tap(window, "Escape");
                line = WakeDriver.KeyLine;
                break;
            case "delayed step":
                x.Tap(window, "space");
                line = WakeDriver.StepLine;
                break;
            default:
                x.Type(window, "b");
                line = WakeDriver.BannerLine;
                break;
        }

        game.WaitForLine(line);
        Screenshot after = WindowCapture.Until(display, window, folder.File("after.png"), shows, Patience);

        Assert.True(shows(after), $"the window did not show the {what} within {Patience.TotalSeconds} s of it." + game.Describe());
    }

    [DesktopFact]
    public void AStillWindowDrawsNothingUntilSomethingWakesIt()
    {
        using var folder = new TempFolder();
        using GameProcess game = Start(folder, out string display, out Xdotool x, out string window);
        x.Type(window, "s");
        game.WaitForLine(WakeDriver.SilentLine);
        // a whole second of game time after the unannounced change: frames ran, none was drawn
        List<string> log = [.. game.Output];
        int moved = log.IndexOf(WakeDriver.SilentLine);
        int second = log.Take(moved).Where(l => l.StartsWith(WakeDriver.SecondLine, StringComparison.Ordinal))
            .Select(l => int.Parse(l[WakeDriver.SecondLine.Length..], CultureInfo.InvariantCulture)).DefaultIfEmpty(0).Max();
        game.WaitForLine(WakeDriver.SecondLine + (second + 2).ToString(CultureInfo.InvariantCulture));
        Screenshot quiet = WindowCapture.Take(display, window, folder.File("quiet.png"));
        Assert.False(IsMark(quiet, TestScenes.SilentMark), "the still window drew frames that nothing asked for." + game.Describe());

        x.Tap(window, "Escape");
        game.WaitForLine(WakeDriver.KeyLine);
        Screenshot woken = WindowCapture.Until(display, window, folder.File("woken.png"), shot => IsMark(shot, TestScenes.KeyMark), Patience);

        // the frame that wakes draws the scene as it is, the change nobody announced too
        Assert.True(IsMark(woken, TestScenes.KeyMark) && IsMark(woken, TestScenes.SilentMark), "the woken window did not show the scene as it is." + game.Describe());
    }

    /// <summary>
    /// The window manager's close request comes only to the window library's own connection: a still
    /// menu with nothing timed to wake it, and its longest sleep raised far beyond this test's
    /// patience, still ends at once, with 0 and its progress as it was; so it does when the request
    /// goes through the window manager (wmctrl), as a pager's close does.
    /// </summary>
    [DesktopTheory]
    [InlineData(1366, 768, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(1366, 768, true)]
    public void ACloseRequestEndsAStillMenuThatNothingTimedWouldWake(int width, int height, bool throughWindowManager)
    {
        using var folder = new TempFolder();
        string prefs = folder.File("prefs.json");
        File.WriteAllText(prefs, """{"Count": 12, "Muted": 1, "Word": 41, "game": 42}""");
        Dictionary<string, string> environment = AudioEnvironment.NullDevice(folder);
        environment[WindowTestProgram.LongestStillWaitVariable] = "36000";
        string display = desktops.Of(width, height);
        using var game = GameProcess.Start(new GameStart(display, ["--prefs", prefs]) { Environment = environment });
        var x = new Xdotool(display);
        string window = x.FindGameWindow();

        // the menu's tune is muted and its banner has come: nothing but an event ends this sleep
        game.WaitForLine(WindowTestProgram.LongestStillSleepLine);
        if (throughWindowManager)
        {
            x.AskToClose(window);
        }
        else
        {
            x.SendCloseRequest(window);
        }

        Assert.True(game.WaitForExit() == 0, game.Describe());
        Assert.Equal("""{"Count": 12, "Muted": 1, "Word": 41, "game": 42}""", File.ReadAllText(prefs).Trim());
    }

    /// <summary>
    /// A file dropped on the word lists of a still window comes only to the window library's own
    /// connection, as the close request does: with the longest sleep raised far beyond this test's
    /// patience, its words still become a list at once.
    /// </summary>
    [DesktopFact]
    public void AFileDroppedOnAStillWindowsListsIsTakenAtOnce()
    {
        using var folder = new TempFolder();
        string prefs = folder.File("prefs.json");
        File.WriteAllText(prefs, """{"Count": 0, "Muted": 1, "Word": 0, "game": 0}""");
        File.WriteAllText(folder.File("lists.script"), "@2 call ParentsCorner.Open\n@4 press OpenLists\n");
        string words = folder.File("week 3.txt");
        File.WriteAllText(words, "said\nfriend\n");
        Dictionary<string, string> environment = AudioEnvironment.NullDevice(folder);
        environment[WindowTestProgram.LongestStillWaitVariable] = "36000";
        string display = desktops.Of(1366, 768);
        using var game = GameProcess.Start(new GameStart(display, ["--prefs", prefs, "--script", folder.File("lists.script")]) { Environment = environment });
        string window = new Xdotool(display).FindGameWindow();

        // the script has opened the lists, and nothing timed is to come
        game.WaitForLine(WindowTestProgram.LongestStillSleepLine);
        FileDrop.Drop(display, window, words);

        string lists = folder.File("prefs.lists.json");
        game.WaitForFile(lists);
        Assert.Contains("\"FRIEND\"", File.ReadAllText(lists), StringComparison.Ordinal);
        new Xdotool(display).SendCloseRequest(window);
        Assert.True(game.WaitForExit() == 0, game.Describe());
    }

    [DesktopTheory]
    [InlineData(1366, 768)]
    public void AMinimisedWindowsGameTimeStopsAndGoesOnWhereItWas(int width, int height)
    {
        using var folder = new TempFolder();
        using GameProcess game = Start(folder, out _, out Xdotool x, out string window, width, height);
        game.WaitForLine(WakeDriver.SecondLine + "2");

        x.Minimise(window);
        int away = SecondOnceStopped(game);
        Thread.Sleep(3000);
        Assert.Equal(away, LastSecond(game));

        x.Restore(window);
        string next = WakeDriver.SecondLine + (away + 1).ToString(CultureInfo.InvariantCulture);
        game.WaitForLine(next);

        // the second after the one it went away in, not one counting the time away
        IReadOnlyList<string> log = game.Output;
        Assert.Equal(next, log.Where(l => l.StartsWith(WakeDriver.SecondLine, StringComparison.Ordinal)).ElementAt(away));
    }

    private static bool IsMark(Screenshot shot, Vector2 at)
    {
        (byte r, byte g, byte b) = shot.At(at);
        return r > 180 && g < 80 && b > 180;
    }

    /// <summary>The banner's gold badge, at the left of its slot along the field's bottom edge.</summary>
    private static bool IsBannerBadge(Screenshot shot)
    {
        PixelRect badge = shot.Region(new Vector2(145f, 75f), new Vector2(70f, 40f));
        return shot.Count(badge, static p => p.R > 200 && p.G > 140 && p.G < 230 && p.B < 110) > badge.Width * badge.Height / 2;
    }

    /// <summary>
    /// The last game second logged once no new one has come for a whole second: a frame already under
    /// way as the window went may still finish its second (on a busy machine a frame is slow), none after it.
    /// </summary>
    private static int SecondOnceStopped(GameProcess game)
    {
        int last = LastSecond(game);
        for (int look = 0; look < 30; look++)
        {
            Thread.Sleep(1000);
            int now = LastSecond(game);
            if (now == last)
            {
                return now;
            }

            last = now;
        }

        Assert.Fail($"game time went on for 30 s after the window was minimised, up to second {last}." + game.Describe());
        return last;
    }

    private static int LastSecond(GameProcess game)
        => game.Output.Where(l => l.StartsWith(WakeDriver.SecondLine, StringComparison.Ordinal))
            .Select(l => int.Parse(l[WakeDriver.SecondLine.Length..], CultureInfo.InvariantCulture))
            .DefaultIfEmpty(0).Max();

    private static Letterbox BoxOf(Xdotool x, string window)
    {
        (int width, int height) = x.Size(window);
        return new Letterbox(width, height);
    }

    private GameProcess Start(TempFolder folder, out string display, out Xdotool x, out string window, int width = 1366, int height = 768)
    {
        display = desktops.Of(width, height);
        var game = GameProcess.Start(new GameStart(display, ["--scene", TestScenes.Still, "--prefs", folder.File("prefs.json"), "--frames", "36000"])
        {
            Environment = AudioEnvironment.NullDevice(folder),
        });
        x = new Xdotool(display);
        window = x.FindGameWindow();
        game.WaitForLine(ReadyLog.Line);
        game.WaitForLine(WakeDriver.StillLine);
        return game;
    }
}
