/*
 * Checks how a word is set up: the letters released, the colours, the start positions, the
 * obstacle and the number of the next level. The set-up runs at the start of the scene and again
 * through reset, which repeats the current word, or NextWordReset, which moves on to the next.
 * Most tests put the scene into a known state, call one of these and compare the labels, the store
 * and the controller's fields.
 */
using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Play;

public class WordSetupTests
{
    [Theory]
    [InlineData(0, new[] { true, true, true, false, false })] // SUN
    [InlineData(6, new[] { true, true, true, true, false })] // CAKE
    [InlineData(9, new[] { true, true, true, true, true })] // ABOUT
    public void OnlyTheWordsLettersAreReleased(int level, bool[] bodies)
    {
        var game = GameHarness.AtLevel(level);

        Assert.Equal(bodies, game.LetterBodies()[..5]);
        Assert.Equal(level, game.Store.GetInt("Word", -1));
        // While a level is in play, Word holds that level and randomnumber the next one, so level
        // 6 gives 6 and 7.
        Assert.Equal(level + 1, game.Play.randomnumber);
    }

    [Fact]
    public void TheLastLevelWrapsTheNextLevelToZeroWithOneLogLine()
    {
        var game = GameHarness.AtLevel(519);

        Assert.Equal(new string?[] { "E", "N", "D", null, null }, game.WordTexts());
        Assert.Equal(519, game.Store.GetInt("Word", -1));
        Assert.Equal(0, game.Play.randomnumber);
        // Comparing the filtered log with a single entry fails both when the line is missing and
        // when it is written twice.
        Assert.Equal(["0"], game.Log.Where(l => l == "0"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachPairSharesOneColourWithinItsBoundsAndTheExtrasKeepTheirs(int seed)
    {
        var game = new GameHarness(seed: seed);
        game.Frames(1);
        // The extras' colours are taken before the reset, so the comparison below shows that it
        // leaves them alone.
        Color4 extra6 = game.Label("lettetdisplay6").Color;
        // Highest red, green and blue for each pair, in slot order. Many exceed 1, so a drawn
        // channel may too.
        Color4 extra7 = game.Label("lettetdisplay7").Color;
        (float R, float G, float B)[] bounds = [(2f, 3f, 4f), (0.2f, 0.5f, 0.6f), (7f, 8f, 9f), (0.4f, 6f, 0.9f), (0.2f, 8f, 10f)];

        game.Play.NextWordReset();

        for (int k = 1; k <= 5; k++)
        {
            Color4 colour = game.Label($"worddisplay{k}").Color;
            Assert.Equal(colour, game.Label($"lettetdisplay{k}").Color);
            Assert.InRange(colour.R, 0f, bounds[k - 1].R);
            Assert.InRange(colour.G, 0f, bounds[k - 1].G);
            Assert.InRange(colour.B, 0f, bounds[k - 1].B);
            Assert.Equal(1f, colour.A);
        }

        // ranColor is overwritten by each draw, so after the set-up it holds the colour of the
        // fifth pair.
        Assert.Equal(game.Label("worddisplay5").Color, game.Play.ranColor);
        Assert.Equal(extra6, game.Label("lettetdisplay6").Color);
        Assert.Equal(extra7, game.Label("lettetdisplay7").Color);
    }

    [Fact]
    public void ColoursAboveOneAreKeptAsDrawn()
    {
        GameHarness game = new GameHarness(seed: 11).Frames(1);

        float maxChannel = Enumerable.Range(1, 5)
            .Select(k => game.Label($"worddisplay{k}").Color)
            .Max(c => Math.Max(c.R, Math.Max(c.G, c.B)));

        Assert.True(maxChannel > 1f, "the set-up's bounds go far above 1 and nothing clamps them");
    }

    [Fact]
    public void ResetSetsUpTheSameWordAgainWithTheSameObstacleTemplate()
    {
        var game = GameHarness.AtLevel(41);
        DisplayWord play = game.Play;
        // The name is kept now because the touch removes this obstacle; reset must create a new
        // one from the same template.
        string obstacle = play.obstic!.Name;
        game.Touch("Enemy").Frames(40);
        // Both objects are shown beforehand so that the checks below can tell that reset leaves
        // them visible, unlike NextWordReset.
        play.CorrectImg5!.Show();
        play.Restarts!.Show();

        play.reset();

        Assert.Equal(new string?[] { "H", "A", "T", null, null }, game.WordTexts());
        Assert.Equal(new string?[] { "H", "A", "T", "", "", "H", "A" }, game.LetterTexts());
        Assert.Equal(41, game.Store.GetInt("Word", -1));
        // Repeating level 41 must leave the next level at 42; advancing here would skip a word
        // after each lost attempt.
        Assert.Equal(42, play.randomnumber);
        Assert.Equal(obstacle, play.obstic!.Name);
        Assert.True(play.obstic.IsAlive);
        Assert.True(play.CorrectImg5.ActiveSelf);
        Assert.True(play.Restarts.ActiveSelf);
        Assert.Equal(new Vector3(550f, 300f, 0f), play.Owner.Position);
    }

    [Fact]
    public void NextWordResetHidesTheFifthTickAndTheNextWordControl()
    {
        GameHarness game = new GameHarness().Frames(1);
        game.Play.CorrectImg5!.Show();
        game.Play.Restarts!.Show();

        game.Play.NextWordReset();

        Assert.False(game.Play.CorrectImg5.ActiveSelf);
        Assert.False(game.Play.Restarts.ActiveSelf);
        // The first word, SUN, is level 0, so the next set-up shows level 1, BED.
        Assert.Equal(new string?[] { "B", "E", "D", null, null }, game.WordTexts());
    }

    [Fact]
    public void LettersAllGoToTheSameLocalStartUnderTheirOwnParents()
    {
        // Thirty frames let the released letters leave their start, so the reset has something to
        // put back.
        GameHarness game = new GameHarness().Frames(30);

        game.Play.NextWordReset();

        var starts = Enumerable.Range(1, 7).Select(k => game.Named($"lettetdisplay{k}")).ToList();
        Assert.All(starts, o => Assert.Equal(new Vector3(45f, 600.3f, 0f), o.LocalPosition));
        // The local positions are equal, so seven different world X values can only come from the
        // parents, which keep the letters in separate columns.
        Assert.Equal(7, starts.Select(o => o.Position.X).Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AnObstacleListOfAtMostOneTemplateIsUsedAsItIs(int templates)
    {
        var game = new GameHarness(scene: "");
        game.Runtime.Scenes.Register("Few", scene =>
        {
            EasyScene.Build(scene);
            DisplayWord play = scene.FindComponent<DisplayWord>()!;
            // The list is cut after the build and before the first frame, so the start sees no
            // template or just one.
            play.Obsticlesrandom = [.. play.Obsticlesrandom.Take(templates)];
        });
        game.Runtime.LoadScene("Few");

        game.Frames(1);

        // Without a template there is no obstacle and obstic stays null, which the set-up must
        // accept without logging an error.
        Assert.Equal(templates == 1, game.Play.obstic is not null);
        Assert.Equal(0, game.Play.randomobsticle);
        Assert.Empty(game.ErrorText.ToString());
    }
}
