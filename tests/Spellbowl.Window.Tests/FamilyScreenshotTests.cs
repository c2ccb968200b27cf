/*
 * Plays scripted sessions of the game from its menu and checks the drawn picture against the
 * scene's own account of itself. Each GameState gives a start scene, a frame count and timed
 * input; a test passes one to the shared GameShots fixture and gets a GameShot, which pairs a dump
 * with a screenshot. Texts and visibility are read from the dump, and its positions tell Share
 * where to count pixels of a colour, so most colour checks follow a control that moves. Scripts
 * and assertions belong together: changing a step or the frame count can change what the picture
 * shows.
 */
using System.Numerics;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>The family screens in the real window: the parents' corner with its chart, the players' list and the picture guide.</summary>
[Collection(WindowCollection.Name)]
public sealed class FamilyScreenshotTests(DisplayServer display, GameShots shots) : IClassFixture<GameShots>
{
    /// <summary>Completes SUN, goes back to the menu and opens the corner: today's bar is the chart's tallest.</summary>
    private static readonly GameState Corner = new("parents corner", "Menu", 70, """
        @2 press LoadEasy
        @4 hold word1
        @16 hold word2
        @28 hold word3
        @40 up
        @42 press LoadMenu
        @46 call ParentsCorner.Open
        """);

    /// <summary>
    /// The two AddPlayer presses join the one player already there, which gives the three rows the
    /// test expects and leaves the fourth hidden.
    /// </summary>
    private static readonly GameState Players = new("players list", "Menu", 30, "@2 press OpenPlayers\n@4 press AddPlayer\n@6 press AddPlayer\n");

    /// <summary>
    /// The guide some way into its round: 47 frames after the press, 0.8 s of game time on a fast
    /// machine, 4.7 s on a slow one; always before its praise (from 6 s), whose words pass over the troublemaker.
    /// </summary>
    private static readonly GameState Guide = new("picture guide", "Menu", 50, "@2 press InfoGame\n");

    /// <summary>
    /// The first Tab lands on Play and the second moves on to Info, so this state shows both a
    /// focused control and one that has just lost focus.
    /// </summary>
    private static readonly GameState Focused = new("focus ring", "Menu", 20, "@2 key tab\n@3 key tab\n");

    private static readonly GameState OnPlay = new("focus ring on Play", "Menu", 20, "@2 key tab\n");

    [WindowFact]
    public void TheCornerShowsTheProgressAndTodaysBar()
    {
        GameShot shot = shots.Of(display.Display, Corner);

        Assert.True(shot.Dump.IsShown("ParentsCorner"), "the corner is not open");
        // The script completes one word, so the corner counts 1 completed and stands at word 2.
        Assert.Equal("Word 2 of 520", shot.Dump.Text("ParentsCorner/WordOf"));
        Assert.Equal("Words completed: 1", shot.Dump.Text("ParentsCorner/WordsCompleted"));
        Assert.Equal("1", shot.Dump.Text("ParentsCorner/BarCount7"));
        Vector2 today = shot.Dump.Position("ParentsCorner/Bar7");
        double green = Share(shot, today, new Vector2(40f, 150f), p => p.G > 150 && p.R < 150 && p.B < 120);
        Assert.True(green > 0.8, $"today's bar is not drawn: {green:P0} of its pixels are the bar's green");
        // The sample is raised 60 units above the bar's position, so a low bar for an empty day
        // passes and only a tall one reaches it.
        double yesterday = Share(shot, shot.Dump.Position("ParentsCorner/Bar6") + new Vector2(0f, 60f), new Vector2(40f, 60f), p => p.G > 150 && p.R < 150 && p.B < 120);
        Assert.True(yesterday < 0.05, "a day without words has a tall bar");
    }

    [WindowFact]
    public void ThePlayersListShowsEachPlayerAndWhoPlays()
    {
        GameShot shot = shots.Of(display.Display, Players);

        Assert.Equal(["Player 1", "Fox", "Owl"], new[] { 1, 2, 3 }.Select(k => shot.Dump.Text($"PlayersPanel/PlayerRow{k}")));
        Assert.False(shot.Dump.IsShown("PlayersPanel/PlayerRow4"));
        Assert.True(shot.Dump.IsShown("PlayersPanel/AddPlayer"));

        // the player playing is on the green button, the others on blue ones
        Func<(byte R, byte G, byte B), bool> green = p => p.G > p.R + 40 && p.G > p.B + 40;
        // Both rules compare channels with each other instead of fixed levels, so shading on a
        // button matters little: (60, 160, 80) is green, as 160 exceeds both 100 and 120.
        Func<(byte R, byte G, byte B), bool> blue = p => p.B > p.R + 60;
        Vector2 band = new(400f, 24f);
        double first = Share(shot, shot.Dump.Position("PlayersPanel/PlayerRow1") - new Vector2(0f, 30f), band, green);
        double second = Share(shot, shot.Dump.Position("PlayersPanel/PlayerRow2") - new Vector2(0f, 30f), band, blue);
        Assert.True(first > 0.5, $"the first player's button is not green ({first:P0})");
        Assert.True(second > 0.5, $"the second player's button is not blue ({second:P0})");
    }

    [WindowFact]
    public void ThePictureGuideShowsTheBowlTheLettersAndTheTroublemaker()
    {
        GameShot shot = shots.Of(display.Display, Guide);

        Assert.True(shot.Dump.IsShown("InfoPanel/GuideField"));
        // A quarter of the region is enough, because the shape need not fill the rectangle sampled
        // around it.
        double bowl = Share(shot, shot.Dump.Position("InfoPanel/GuideField/GuideBowl"), new Vector2(110f, 60f), p => p.R > 180 && p.G < 140);
        Assert.True(bowl > 0.25, $"the bowl is not drawn in the guide ({bowl:P0} red)");
        double trouble = Share(shot, shot.Dump.Position("InfoPanel/GuideField/GuideTroublemaker"), new Vector2(56f, 56f), p => p.B > 150 && p.R > 100 && p.G < 120);
        Assert.True(trouble > 0.25, $"the troublemaker is not drawn in the guide ({trouble:P0} purple)");
        Assert.Equal("Stay away from the troublemaker!", shot.Dump.Text("InfoPanel/Line3"));
    }

    [WindowFact]
    public void TheFirstTabShowsTheRingOnPlayClearOfTheLevelLine()
    {
        GameShot shot = shots.Of(display.Display, OnPlay);

        Assert.EndsWith("Play", shot.Dump.Focus ?? "", StringComparison.Ordinal);
        double round = RingAbove(shot, "Play");
        // The ring must be present above Play and absent here; checking only the first would let a
        // ring that overlaps the level text pass.
        double onLevel = Share(shot, shot.Dump.Position("Level"), new Vector2(220f, 48f), Yellow);
        Assert.True(round > 0.3, $"no ring round Play ({round:P0} yellow)");
        Assert.True(onLevel < 0.01, $"the ring cuts through the level line ({onLevel:P0} yellow)");
    }

    [WindowFact]
    public void TheFocusRingShowsRoundTheFocusedControlOnly()
    {
        GameShot shot = shots.Of(display.Display, Focused);

        double round = RingAbove(shot, "Info");
        double elsewhere = RingAbove(shot, "Play");
        Assert.True(round > 0.3, $"no ring round the focused control ({round:P0} yellow)");
        Assert.True(elsewhere < 0.02, $"a ring round a control without focus ({elsewhere:P0} yellow)");
    }

    /// <summary>
    /// The limit on blue rejects white and the one on green rejects orange: (250, 220, 30) passes,
    /// (255, 150, 0) does not.
    /// </summary>
    private static bool Yellow((byte R, byte G, byte B) p) => p.R > 200 && p.G > 170 && p.B < 90;

    /// <summary>The share of the ring's yellow above a 160-unit-high control: the band runs 14 units outside its edge, across its middle.</summary>
    private static double RingAbove(GameShot shot, string control) => Share(shot, shot.Dump.Position(control) + new Vector2(0f, 80f + 14f), new Vector2(300f, 12f), Yellow);

    /// <summary>
    /// Returns the matching fraction, from 0 to 1, of a region given in field units. The cast keeps
    /// the division from being done in whole numbers. A region without pixels would give NaN, which
    /// fails "more than" and "less than" checks alike.
    /// </summary>
    private static double Share(GameShot shot, Vector2 centre, Vector2 size, Func<(byte R, byte G, byte B), bool> match)
    {
        PixelRect rect = shot.Shot.Region(centre, size);
        return (double)shot.Shot.Count(rect, match) / (rect.Width * rect.Height);
    }
}
