/*
 * Checks word lists by running the game on a laptop-sized display and reading back both its dumped
 * node state and its drawn pixels. Three tests describe a GameState and let the shared GameShots
 * fixture produce the shot; the text comes from the dump, while Share measures how much of a
 * region has a given colour. The last test instead types through the keyboard into a live process,
 * using files the game writes as its signals for when to go on.
 */
using System.Diagnostics;
using System.Numerics;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>
/// Word lists in the real window, under openbox on a 1366 x 768 laptop screen: a list typed in the
/// parents' corner, chosen on the menu, and a word of eight letters whose every place shows in the bar.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WordListWindowTests(DesktopDisplays desktops, GameShots shots) : IClassFixture<DesktopDisplays>, IClassFixture<GameShots>
{
    /// <summary>A list typed in the corner, its words on screen: the README's screenshot, made by the same steps.</summary>
    private static readonly GameState Typed = new("list typed", "Menu", 30, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "shots", "lists.script")));

    /// <summary>The same list chosen on the menu.</summary>
    private static readonly GameState Chosen = new("list chosen", "Menu", 30, """
        @2 call ParentsCorner.Open
        @4 press OpenLists
        @6 press NewList
        @8 type friend
        @9 key enter
        @10 key enter
        @12 press ListsBack
        @14 press ListsBack
        @16 press CloseCorner
        @18 press ChooseWords
        """);

    private string Laptop => desktops.Of(1366, 768);

    [DesktopFact]
    public void AListTypedInTheCornerShowsItsWords()
    {
        GameShot shot = shots.Of(Laptop, Typed);

        Assert.True(shot.Dump.IsShown("ListsPanel/ListGroup"), "the list's words are not showing");
        Assert.Equal("FRIEND, BECAUSE, SAID, ELEPHANT", shot.Dump.Text("ListsPanel/ListGroup/ListWords"));
        Assert.Equal("List 1", shot.Dump.Text("ListsPanel/ListName"));
        // The refused spelling has a digit one for the letter I; the message names it while the
        // list above holds only the accepted FRIEND.
        Assert.Equal("\"FR1END\": letters only", shot.Dump.Text("ListsPanel/ListMessage"));

        // the screen's title is a heading, white on the panel's band, not a button to press
        Assert.Equal("Word lists", shot.Dump.Text("ListsPanel/ListHeading"));
        // A pixel counts as blue when its blue exceeds its red by more than 60, so white and grey
        // never count. Under 5% of the area may match here, while the menu's button must pass 50%
        // by the same test.
        double blue = Share(shot, shot.Dump.Position("ListsPanel/ListHeading"), new Vector2(700f, 90f), p => p.B > p.R + 60);
        Assert.True(blue < 0.05, $"the heading is drawn as a button ({blue:P0} blue)");

        // the words are drawn, dark on the panel
        double ink = Share(shot, shot.Dump.Position("ListsPanel/ListGroup/ListWords"), new Vector2(500f, 40f), p => p.R < 90 && p.G < 90 && p.B < 130);
        Assert.True(ink > 0.04, $"the list's words are not drawn ({ink:P0} dark pixels)");
    }

    [DesktopFact]
    public void AListIsChosenOnTheMenu()
    {
        GameShot shot = shots.Of(Laptop, Chosen);

        Assert.True(shot.Dump.IsShown("WordsChoice"), "the menu has no choice of words");
        Assert.False(shot.Dump.IsShown("Level"));
        // The script types the single word "friend", hence one word of one.
        Assert.Equal("List 1: 1 of 1", shot.Dump.Text("WordsChoice"));
        // The sample is a small patch centred 250 to the right of the control's middle, so it
        // measures the button's face there and not the whole control.
        double blue = Share(shot, shot.Dump.Position("WordsChoice") + new Vector2(250f, 0f), new Vector2(60f, 40f), p => p.B > p.R + 60);
        Assert.True(blue > 0.5, $"the choice is not drawn as a button ({blue:P0} blue)");
    }

    [DesktopFact]
    public void EveryPlaceOfAnEightLetterWordShowsInTheBar()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("words.txt"), "elephant\n");
        GameShot shot = shots.Of(Laptop, new GameState("eight letters", "Easy", 30, "", "--words", folder.File("words.txt")));

        Assert.Equal("ELEPHANT", string.Concat(Enumerable.Range(1, 8).Select(k => shot.Dump.Text($"WordBar/worddisplay{k}"))));
        (byte R, byte G, byte B) face = shot.Shot.At(new Vector2(30f, 1808f));
        // Negative infinity lets the first place pass the spacing check, as it has no neighbour to
        // its left.
        float last = float.NegativeInfinity;
        for (int k = 1; k <= 8; k++)
        {
            Vector2 place = shot.Dump.Position($"WordBar/WordSlot{k}");
            Assert.True(shot.Dump.IsShown($"WordBar/WordSlot{k}"), $"place {k} is hidden");
            // Each place is taken as 55 to either side of its centre, so centres must lie from 75
            // to 1005 and more than 110 apart. A place at 200 after one at 100 fails, since their
            // edges would overlap by 10.
            Assert.True(place.X - 55f >= 20f && place.X + 55f <= 1060f && place.X > last + 110f, $"place {k} at {place} is not in the bar on its own");
            last = place.X;
            double unlike = shot.Shot.ShareUnlike(shot.Shot.Region(place, new Vector2(90f, 80f)), shot.Shot, _ => face);
            // More than half of the 90 x 80 region must differ from the bar's colour; a place that
            // is shown but painted like the bar fails here.
            Assert.True(unlike > 0.5, $"place {k} at {place} does not stand out from the bar: {unlike:P0}");
        }
    }

    [DesktopFact]
    public void WordsTypedOnTheKeyboardMakeAList()
    {
        using var folder = new TempFolder();
        string lists = folder.File("prefs.lists.json");
        // The dump is the script's last step, after the new list is opened, so the existence of
        // typing.json tells the test that it can begin typing.
        File.WriteAllText(folder.File("open.script"), $"@2 call ParentsCorner.Open\n@4 press OpenLists\n@6 press NewList\n@8 dump {folder.File("typing.json")}\n");
        var start = new GameStart(Laptop, ["--scene", "Menu", "--prefs", folder.File("prefs.json"), "--frames", "36000", "--script", folder.File("open.script"), "--dump", folder.File("exit.json")])
        {
            RealGame = true,
            Environment = AudioEnvironment.NullDevice(folder),
        };
        using var game = GameProcess.Start(start);
        var x = new Xdotool(Laptop);
        string window = x.FindGameWindow();
        game.WaitForFile(folder.File("typing.json"));

        // each word is kept as Enter takes it: the file says when the game has it
        x.Type(window, "said");
        x.Tap(window, "Return");
        // The word was typed in lower case but is looked for in capitals, quotes included, so this
        // also checks the form in which it is stored.
        WaitForText(game, lists, "\"SAID\"");
        x.Type(window, "Friend");
        x.Tap(window, "Return");
        WaitForText(game, lists, "\"FRIEND\"");
        // Enter is pressed once more with nothing typed since FRIEND; the final dump must still
        // hold just the two words.
        x.Tap(window, "Return");

        // The exit dump is read only after the process has ended, and a terminated game must still
        // return 0.
        game.Terminate();
        Assert.True(game.WaitForExit() == 0, game.Describe());
        var dump = new DumpFile(folder.File("exit.json"));
        Assert.Equal("SAID, FRIEND", dump.Text("ListsPanel/ListGroup/ListWords"));
    }

    /// <summary>Waits until the game has written <paramref name="text"/> into <paramref name="path"/>.</summary>
    private static void WaitForText(GameProcess game, string path, string text)
    {
        var deadline = Stopwatch.StartNew();
        // Existence is tested first because reading a missing file would throw, and the lists file
        // may not be there until a word is kept.
        while (!File.Exists(path) || !File.ReadAllText(path).Contains(text, StringComparison.Ordinal))
        {
            // The deadline is checked on each pass, so a game that never writes the word fails
            // with its own description after 60 seconds and does not hang the run.
            Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(60), $"the game did not keep {text} in {path}.{game.Describe()}");
            Thread.Sleep(20);
        }
    }

    private static double Share(GameShot shot, Vector2 centre, Vector2 size, Func<(byte R, byte G, byte B), bool> match)
    {
        PixelRect rect = shot.Shot.Region(centre, size);
        // The cast comes before the division, so 5 matches in 100 pixels give 0.05 and not an
        // integer 0. An empty region would give NaN, which fails both the "less than" and "greater
        // than" checks.
        return (double)shot.Shot.Count(rect, match) / (rect.Width * rect.Height);
    }
}
