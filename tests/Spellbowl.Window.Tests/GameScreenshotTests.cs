using System.Numerics;
using Spellbowl.Engine;
using Spellbowl.Window.Tests.App;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>
/// The real game in the real window, in each state a player meets: what must show there does
/// (compared with the game's bare sky at the same place), and the word and letter text stays
/// readable in the darkest and the brightest colour the word set-up can draw.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameScreenshotTests(DisplayServer display, GameShots shots) : IClassFixture<GameShots>
{
    /// <summary>The share of a region's pixels that must differ from the bare sky (or the panel's face) for the thing there to count as shown.</summary>
    private const double MinShown = 0.25;

    // A panel dims the whole field behind it with a dark shade (20, 16, 60) at 45 %; the regions of a
    // panel state are compared with the sky as that shade leaves it.
    private const double ShadeAlpha = 0.45;
    private static readonly (double R, double G, double B) ShadeColor = (20, 16, 60);

    private static readonly GameState Sky = new("sky", GameTestScenes.SkyOnly, 10);
    private static readonly GameState Menu = new("menu", "Menu", 30);
    private static readonly GameState Play = new("play", "Easy", 40);
    private static readonly GameState Completed = new("completed", "Easy", 70, "@1 hold word1\n@12 hold word2\n@24 hold word3\n@36 up\n");
    private static readonly GameState Failed = new("failed", "Easy", 60, "@1 hold Enemy\n@3 up\n");
    private static readonly GameState Info = new("information panel", "Menu", 30, "@2 press InfoGame\n");
    private static readonly GameState Quit = new("quit panel", "Menu", 30, "@2 key escape\n");
    private static readonly GameState FullScreenAd = new("full-screen advertisement", "Easy", 120, "@90 call DisplayWord.GameOver\n") { FullScreenAdAtOnce = true };
    private static readonly GameState Darkest = new("darkest labels", GameTestScenes.EasyDarkest, 30);
    private static readonly GameState Brightest = new("brightest labels", GameTestScenes.EasyBrightest, 30);

    // caught in frame 2, shot in frame 3: at most two frames of game time (0.2 s) into the pop's 0.3 s, however slow the machine
    private static readonly GameState Caught = new("letter caught", "Easy", 4, "@1 hold word1\n");
    private static readonly GameState CaughtLater = new("letter caught a while ago", "Easy", 40, "@1 hold word1\n@4 up\n");
    private static readonly GameState NotYet = new("letter touched before its turn", "Easy", 5, "@1 hold word2\n");
    private static readonly GameState NotYetLater = new("letter touched a while ago", "Easy", 45, "@1 hold word2\n");

    private static readonly Vector2 Button = new(500f, 130f);

    public static TheoryData<string> States => [Menu.Name, Play.Name, Completed.Name, Failed.Name, Info.Name, Quit.Name, FullScreenAd.Name];

    public static TheoryData<string, string> Labels => new()
    {
        { "darkest", "word bar" },
        { "darkest", "letter tile" },
        { "brightest", "word bar" },
        { "brightest", "letter tile" },
    };

    [WindowTheory]
    [MemberData(nameof(States))]
    public void EveryStateShowsItsPartsWhereTheSceneSaysAndPanelsDimTheField(string name)
    {
        (GameState state, Backdrop backdrop) = StateNamed(name);
        GameShot sky = shots.Of(display.Display, Sky);
        GameShot shot = shots.Of(display.Display, state);
        AssertReached(name, shot);

        // beside the play area the field holds only sky: plain, or dimmed behind a panel
        Func<(byte R, byte G, byte B), (byte R, byte G, byte B)> behind = backdrop == Backdrop.DimmedSky ? Dim : static p => p;
        if (backdrop != Backdrop.Covered)
        {
            PixelRect edge = shot.Shot.Region(new Vector2(60f, 700f), new Vector2(70f, 70f));
            Assert.True(shot.Shot.ShareUnlike(edge, sky.Shot, behind) < 0.05, $"{name}: the field beside the play area is not the {(backdrop == Backdrop.DimmedSky ? "dimmed sky" : "sky")}: {shot.Shot.Mean(edge)}");
        }

        var missing = new List<string>();
        foreach (FieldRegion region in RegionsOf(name, shot.Dump))
        {
            PixelRect rect = shot.Shot.Region(region.Centre, region.Size);
            (byte R, byte G, byte B)? face = region.Against is { } at ? shot.Shot.At(at) : null;
            double shown = face is { } f ? shot.Shot.ShareUnlike(rect, shot.Shot, _ => f) : shot.Shot.ShareUnlike(rect, sky.Shot, behind);
            if (shown < MinShown)
            {
                missing.Add($"{region.What} ({shown:P0} of its pixels unlike the {(face is null ? "sky" : "panel")})");
            }
        }

        Assert.True(missing.Count == 0, $"{name}: not shown: {string.Join("; ", missing)}");
    }

    [WindowFact]
    public void TheFullScreenAdvertisementHidesTheGameEntirely()
    {
        GameShot play = shots.Of(display.Display, Play);
        GameShot ad = shots.Of(display.Display, FullScreenAd);
        AssertReached(FullScreenAd.Name, ad);

        // where the word bar and the bowl's floor were, the advertisement's backdrop is
        foreach ((Vector2 centre, Vector2 size) in new[] { (new Vector2(540f, 1800f), new Vector2(1040f, 230f)), (new Vector2(540f, 260f), new Vector2(1000f, 120f)) })
        {
            double unlike = ad.Shot.ShareUnlike(ad.Shot.Region(centre, size), play.Shot, static p => p);
            Assert.True(unlike > 0.9, $"only {unlike:P0} of the play screen's pixels at {centre} are covered");
        }

        // the card's lettering: dark on white, in the middle of the field
        int ink = ad.Shot.Count(ad.Shot.Region(new Vector2(540f, 960f), new Vector2(800f, 300f)), p => p.R < 90 && p.G < 70 && p.B < 130);
        Assert.True(ink > 300, $"headline pixels: {ink}");
    }

    [WindowTheory]
    [MemberData(nameof(Labels))]
    public void WordAndLetterTextKeepsThreeToOneContrastInTheSetUpsExtremeColours(string colour, string where)
    {
        (GameState state, Color4 color) = colour == "darkest" ? (Darkest, GameTestScenes.Darkest) : (Brightest, GameTestScenes.Brightest);
        GameShot shot = shots.Of(display.Display, state);

        // the first word label sits in the bar's first slot; the first letter falls on its tile
        string path = where == "word bar" ? "WordBar/worddisplay1" : "LetterSlot1/lettetdisplay1";
        Assert.False(string.IsNullOrEmpty(shot.Dump.Text(path)), $"{path} shows no text");
        Vector2 size = where == "word bar" ? new Vector2(160f, 140f) : new Vector2(124f, 124f);
        double contrast = shot.Shot.TextContrast(shot.Shot.Region(shot.Dump.Position(path), size), color, out int glyphPixels);

        Assert.True(glyphPixels > 100, $"{colour} on the {where}: only {glyphPixels} pixels in the text colour");
        Assert.True(contrast >= 3.0, $"{colour} on the {where}: contrast {contrast:0.00}:1 against what surrounds the letters");
    }

    [WindowFact]
    public void ACaughtLetterPopsAtTheBowlAndTheRingMovesOn()
    {
        GameShot shot = shots.Of(display.Display, Caught);
        GameShot later = shots.Of(display.Display, CaughtLater);
        Assert.Equal("", shot.Dump.Text("LetterSlot1/lettetdisplay1"));
        Assert.True(shot.Dump.IsShown("CatchPop"), "the pop is there");

        // the pop stands over the bowl's rim, where a moment later only the bowl and the sky are. How
        // big it is drawn follows the game time since the catch, and that follows the machine's speed:
        // from nothing (half size, unfaded) up to two frames (0.2 s: 1.27 times its size, at 56 %).
        // At every age between, its star covers the 14-unit square at its heart (at half size a disc
        // of 12 units, 3 units below the picture's centre scaled), and there nothing of the bowl shows.
        Vector2 heart = shot.Dump.Position("CatchPop") - new Vector2(0f, 2.7f);
        double popped = shot.Shot.ShareUnlike(shot.Shot.Region(heart, new Vector2(14f, 14f)), later.Shot, static p => p);
        Assert.True(popped > 0.8, $"only {popped:P0} of the pixels at the heart of the pop over the bowl's rim change with it");

        // the ring has moved to the word's second place
        Vector2 second = shot.Dump.Position("WordBar/WordSlot2");
        Assert.Equal(second, shot.Dump.Position("WordBar/NextMark"));
        int gold = shot.Shot.Count(shot.Shot.Region(second, new Vector2(200f, 180f)), static p => p.R > 220 && p.G > 160 && p.B < 120);
        Assert.True(gold > 200, $"the ring's gold pixels around the second place: {gold}");
    }

    [WindowFact]
    public void ALetterTouchedBeforeItsTurnShowsInFrontOfTheBowlAndStaysAsItIsAndInSight()
    {
        GameShot shot = shots.Of(display.Display, NotYet);
        GameShot later = shots.Of(display.Display, NotYetLater);
        const string letter = "LetterSlot2/lettetdisplay2";
        Assert.Equal("U", shot.Dump.Text(letter));
        Assert.False(shot.Dump.IsShown("WordBar/CorrectImg2"));
        Assert.Equal("NotYet", shot.Dump.Sound("NotYetSound", "clip").GetString());

        // the tile and its letter are drawn over the bowl's body, while it wobbles and after
        Color4 text = shot.Dump.TextColour(letter);
        shot.Shot.TextContrast(shot.Shot.Region(shot.Dump.Position(letter), new Vector2(130f, 130f)), text, out int wobbling);
        later.Shot.TextContrast(later.Shot.Region(later.Dump.Position(letter), new Vector2(130f, 130f)), later.Dump.TextColour(letter), out int resting);
        Assert.True(wobbling > 100, $"the letter's own pixels while it wobbles: {wobbling}");
        Assert.True(resting > 100, $"the letter's own pixels once the wobble is over: {resting}");
    }

    [WindowFact]
    public void AThreeLetterWordHasThreePlacesInTheBarAndNoEmptyOnes()
    {
        GameShot shot = shots.Of(display.Display, Play);
        Assert.Equal("SUN", shot.Dump.Text("WordBar/worddisplay1") + shot.Dump.Text("WordBar/worddisplay2") + shot.Dump.Text("WordBar/worddisplay3"));

        // the three places are centred in the bar; where a fourth and fifth would stand, the bar's plain face
        (byte R, byte G, byte B) face = shot.Shot.At(new Vector2(75f, 1808f));
        foreach (float x in (float[])[166f, 914f])
        {
            double unlike = shot.Shot.ShareUnlike(shot.Shot.Region(new Vector2(x, 1808f), new Vector2(110f, 110f)), shot.Shot, _ => face);
            Assert.True(unlike < 0.05, $"at x {x} the bar is not plain: {unlike:P0} of its pixels differ from its face");
        }

        for (int k = 1; k <= 3; k++)
        {
            Vector2 place = shot.Dump.Position($"WordBar/WordSlot{k}");
            double unlike = shot.Shot.ShareUnlike(shot.Shot.Region(place, new Vector2(150f, 130f)), shot.Shot, _ => face);
            Assert.True(unlike > 0.5, $"place {k} at {place} does not stand out from the bar: {unlike:P0}");
        }
    }

    private static (GameState State, Backdrop Backdrop) StateNamed(string name) => name switch
    {
        "menu" => (Menu, Backdrop.Sky),
        "play" => (Play, Backdrop.Sky),
        "completed" => (Completed, Backdrop.Sky),
        "failed" => (Failed, Backdrop.DimmedSky),
        "information panel" => (Info, Backdrop.DimmedSky),
        "quit panel" => (Quit, Backdrop.DimmedSky),
        "full-screen advertisement" => (FullScreenAd, Backdrop.Covered),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such state"),
    };

    /// <summary>The script reached the state the checks are about; otherwise say so rather than report missing pictures.</summary>
    private static void AssertReached(string name, GameShot shot)
    {
        DumpFile dump = shot.Dump;
        (bool reached, string what) = name switch
        {
            "menu" => (dump.Scene == "Menu" && !dump.IsShown("InfoPanel") && !dump.IsShown("QuitPanel"), "the menu with no panel"),
            "play" => (dump.Scene == "Easy" && !dump.IsShown("Restarts") && !dump.IsShown("GameOverPanel"), "a word in play"),
            "completed" => (dump.IsShown("Restarts"), "the next-word control"),
            "failed" => (dump.IsShown("GameOverPanel"), "the game-over panel"),
            "information panel" => (dump.IsShown("InfoPanel"), "the information panel"),
            "quit panel" => (dump.IsShown("QuitPanel"), "the quit panel"),
            "full-screen advertisement" => (dump.FullScreenAdState == "showing", "a showing full-screen advertisement"),
            _ => (false, name),
        };
        Assert.True(reached, $"{name}: the run did not reach {what} (scene {dump.Scene}).\n{string.Join('\n', shot.Log)}");
    }

    private static IEnumerable<FieldRegion> RegionsOf(string name, DumpFile dump)
    {
        switch (name)
        {
            case "menu":
                yield return new FieldRegion("title", new Vector2(540f, 1480f), new Vector2(900f, 260f));
                yield return new FieldRegion("tagline", new Vector2(540f, 1240f), new Vector2(860f, 50f));
                yield return new FieldRegion("play control", new Vector2(540f, 1020f), Button);
                yield return new FieldRegion("information control", new Vector2(540f, 820f), Button);
                yield return new FieldRegion("quit control", new Vector2(540f, 620f), Button);
                yield return new FieldRegion("sound button", new Vector2(540f, 400f), new Vector2(110f, 110f));
                break;
            case "play":
                yield return new FieldRegion("word bar", new Vector2(540f, 1800f), new Vector2(1000f, 200f));
                yield return new FieldRegion("count", new Vector2(540f, 1612f), new Vector2(220f, 50f));
                yield return new FieldRegion("sound button", new Vector2(95f, 1612f), new Vector2(100f, 100f));
                yield return new FieldRegion("menu control", new Vector2(985f, 1612f), new Vector2(100f, 100f));
                yield return new FieldRegion("bowl", dump.Position("Bowl"), new Vector2(200f, 100f));
                for (int k = 1; k <= 7; k++)
                {
                    string letter = $"LetterSlot{k}/lettetdisplay{k}";
                    if (dump.Text(letter).Length > 0)
                    {
                        yield return new FieldRegion($"letter tile {k}", dump.Position(letter), new Vector2(110f, 110f));
                    }
                }

                break;
            case "completed":
                yield return new FieldRegion("word bar", new Vector2(540f, 1800f), new Vector2(1000f, 200f));
                yield return new FieldRegion("word of praise", new Vector2(540f, 1130f), new Vector2(520f, 90f));
                yield return new FieldRegion("next-word control", new Vector2(540f, 960f), Button);
                for (int k = 1; k <= 5; k++)
                {
                    if (dump.Text($"WordBar/worddisplay{k}").Length > 0)
                    {
                        yield return new FieldRegion($"tick {k}", dump.Position($"WordBar/CorrectImg{k}"), new Vector2(56f, 56f));
                    }
                }

                break;
            case "failed":
                Vector2 gameOverFace = new(150f, 890f);
                yield return new FieldRegion("game-over panel", new Vector2(540f, 1000f), new Vector2(860f, 740f));
                yield return new FieldRegion("its title", new Vector2(540f, 1300f), new Vector2(300f, 90f), new Vector2(820f, 1300f));
                yield return new FieldRegion("its message", new Vector2(540f, 1150f), new Vector2(560f, 50f), gameOverFace);
                yield return new FieldRegion("retry control", new Vector2(540f, 990f), Button, gameOverFace);
                yield return new FieldRegion("menu control", new Vector2(540f, 790f), Button, gameOverFace);
                break;
            case "information panel":
                Vector2 infoFace = new(150f, 800f);
                yield return new FieldRegion("information panel", new Vector2(540f, 960f), new Vector2(880f, 940f));
                yield return new FieldRegion("its heading", new Vector2(540f, 1395f), new Vector2(400f, 70f), new Vector2(800f, 1395f));
                for (int line = 0; line < 3; line++)
                {
                    yield return new FieldRegion($"how-to-play line {line + 1}", new Vector2(540f, 1180f - (120f * line)), new Vector2(600f, 36f), infoFace);
                }

                yield return new FieldRegion("close-panel control", new Vector2(540f, 640f), Button, infoFace);
                yield return new FieldRegion("close button", new Vector2(920f, 1395f), new Vector2(90f, 90f), new Vector2(810f, 1395f));
                break;
            case "quit panel":
                Vector2 quitFace = new(150f, 850f);
                yield return new FieldRegion("quit panel", new Vector2(540f, 960f), new Vector2(860f, 600f));
                yield return new FieldRegion("its heading", new Vector2(540f, 1190f), new Vector2(360f, 80f), new Vector2(800f, 1190f));
                yield return new FieldRegion("its hint", new Vector2(540f, 1060f), new Vector2(600f, 40f), quitFace);
                yield return new FieldRegion("quit control", new Vector2(540f, 925f), Button, quitFace);
                yield return new FieldRegion("keep-playing control", new Vector2(540f, 770f), Button, quitFace);
                break;
            case "full-screen advertisement":
                yield return new FieldRegion("advertisement card", new Vector2(540f, 960f), new Vector2(860f, 580f));
                yield return new FieldRegion("advertisement backdrop", new Vector2(540f, 1800f), new Vector2(1040f, 230f));
                break;
        }
    }

    private static (byte R, byte G, byte B) Dim((byte R, byte G, byte B) sky)
        => (Blend(sky.R, ShadeColor.R), Blend(sky.G, ShadeColor.G), Blend(sky.B, ShadeColor.B));

    private static byte Blend(byte under, double shade) => (byte)Math.Round((under * (1 - ShadeAlpha)) + (shade * ShadeAlpha));
}
