/*
 * Checks the rules of an attempt: letters count only in the word's order, the last one wins, and
 * touching the obstacle loses. AtLevel starts play at a given word, and Touch lets the bowl meet
 * an object with a given tag without steering it there. Winning shows the "next word" control and
 * stores progress; losing leads to the game-over panel, whose control retries the same word. Both
 * set up the word again only after a delay, which the tests count in frames at 60 a second.
 */
using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Play;

public class CatchRuleTests
{
    // level 9 is ABOUT, level 6 CAKE, level 0 SUN
    [Theory]
    [InlineData(9, "word1", new[] { "", "B", "O", "U", "T", "B", "T" }, new[] { true, false, false, false, false })]
    [InlineData(9, "word1,word2", new[] { "", "", "O", "U", "T", "B", "T" }, new[] { true, true, false, false, false })]
    [InlineData(9, "word2", new[] { "A", "B", "O", "U", "T", "B", "T" }, new[] { false, false, false, false, false })]
    [InlineData(9, "word1,word3", new[] { "", "B", "O", "U", "T", "B", "T" }, new[] { true, false, false, false, false })]
    [InlineData(9, "word1,word2,word3,word4", new[] { "", "", "", "", "T", "B", "T" }, new[] { true, true, true, true, false })]
    [InlineData(9, "word1,word2,word4", new[] { "", "", "O", "U", "T", "B", "T" }, new[] { true, true, false, false, false })]
    [InlineData(9, "word1,word2,word3,word5", new[] { "", "", "", "U", "T", "B", "T" }, new[] { true, true, true, false, false })]
    [InlineData(6, "word1,word2,word3", new[] { "", "", "", "E", "", "E", "C" }, new[] { true, true, true, false, false })]
    [InlineData(0, "word1,word1", new[] { "", "U", "N", "", "", "S", "N" }, new[] { true, false, false, false, false })]
    [InlineData(0, "wall,wall1,wall2,", new[] { "S", "U", "N", "", "", "S", "N" }, new[] { false, false, false, false, false })]
    public void LettersCountOnlyInTheWordsOrder(int level, string touches, string[] letters, bool[] ticks)
    {
        var game = GameHarness.AtLevel(level);

        // an empty tag is an untagged object
        foreach (string tag in touches.Split(','))
        {
            game.Touch(tag);
        }

        // Seven labels: five places for the word, then two extra letters. The extras repeat
        // letters of the word and stay untouched here, and places beyond a short word are empty.
        // For ABOUT, touching word1, word2 and word4 clears A and B but leaves U, because O has
        // not been caught yet.
        Assert.Equal(letters, game.LetterTexts());
        Assert.Equal(ticks, game.Ticks());
        // Even four letters out of five do not finish the word.
        Assert.False(game.Play.Restarts!.ActiveSelf);
    }

    /// <summary>
    /// A letter touched too early is not used up: word2 is ignored at first, then counts once word1
    /// has been caught.
    /// </summary>
    [Fact]
    public void ACaughtLetterStopsAndAnEarlyOneKeepsFalling()
    {
        var game = GameHarness.AtLevel(9);

        game.Touch("word2");
        Assert.True(game.Named("lettetdisplay2").GetComponent<PhysicsBody>()!.Simulated);

        game.Touch("word1").Touch("word2").Touch("word3");
        // False means the body has stopped. The first three are caught, while the fourth and fifth
        // still fall.
        Assert.Equal([false, false, false, true, true], game.LetterBodies()[..5]);
    }

    [Theory]
    [InlineData(0, "word1,word2,word3", 3)] // SUN completes on its third letter
    [InlineData(6, "word1,word2,word3,word4", 4)] // CAKE on its fourth
    [InlineData(9, "word1,word2,word3,word4,word5", 5)] // ABOUT on its fifth
    public void TheLastLetterCompletesTheWord(int level, string touches, int length)
    {
        var game = GameHarness.AtLevel(level);
        SceneObject obstacle = game.Play.obstic!;

        foreach (string tag in touches.Split(','))
        {
            game.Touch(tag);
        }

        // The two extra letters are cleared along with the word, so all seven labels are empty.
        Assert.All(game.LetterTexts(), t => Assert.Equal("", t));
        // Ticks follow the word's length: CAKE ticks four places and leaves the fifth off.
        Assert.Equal(Enumerable.Range(1, 5).Select(k => k <= length).ToArray(), game.Ticks());
        Assert.All(game.LetterBodies()[..length], Assert.False);
        Assert.False(game.Play.GetComponent<Image>()!.Enabled);
        Assert.False(game.Play.GetComponent<ContactShape>()!.Enabled);
        Assert.False(obstacle.IsAlive);
        Assert.True(game.Play.Restarts!.ActiveSelf);
        Assert.True(game.Named("PlayLoop").GetComponent<SoundSource>()!.Muted);
        // Progress is written at the moment of winning, before "next word" is pressed.
        Assert.Equal(level + 1, game.Store.GetInt("game", -1));
        Assert.Equal(1, game.Store.GetInt("Count", -1));
        Assert.Equal("Count:1", game.Label("WordCountTxt").Text);
        Assert.Contains("1", game.Log);
    }

    [Fact]
    public void TheObstacleFailsTheAttemptWhateverWasCaught()
    {
        var game = GameHarness.AtLevel(9);
        SceneObject obstacle = game.Play.obstic!;
        game.Touch("word1");

        game.Touch("Enemy");

        Assert.All(game.LetterTexts(), t => Assert.Equal("", t));
        Assert.All(game.LetterBodies()[..5], Assert.False);
        // The tick earned before the loss stays, although the letters are cleared.
        Assert.True(game.Ticks()[0]);
        Assert.False(obstacle.IsAlive);
        Assert.False(game.Play.GetComponent<Image>()!.Enabled);
        Assert.False(game.Play.GetComponent<ContactShape>()!.Enabled);
        Assert.Single(game.Scene.Objects, o => o.IsAlive && o.Name == "Burst");
        Assert.True(game.Named("PlayerDeathAudio").GetComponent<SoundSource>()!.IsPlaying);
        // A lost attempt keeps the level and writes no word count, so the same word can be tried
        // again.
        Assert.Equal(9, game.Store.GetInt("game", -1));
        Assert.False(game.Store.HasKey("Count"));
    }

    /// <summary>
    /// Both objects are put on the bowl's rim before a frame runs, so they can meet it in the same
    /// step. Which one is handled first is left open and both orders of moving them are tried; what
    /// must hold is that one outcome shuts out the other.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheObstacleAndTheLastLetterReachingTheRimInOneStepEndTheAttemptOneWayOnly(bool obstacleMovedFirst)
    {
        var game = GameHarness.AtLevel(0);
        game.Touch("word1").Touch("word2");
        Vector3 rim = game.Play.Owner.Position + new System.Numerics.Vector3(0f, 45f, 0f);
        SceneObject obstacle = game.Play.obstic!;
        SceneObject letter = game.Scene.Objects.First(o => o.IsAlive && o.Tag == "word3");

        (obstacleMovedFirst ? obstacle : letter).Position = rim;
        (obstacleMovedFirst ? letter : obstacle).Position = rim;
        // Long enough for the game-over panel, which appears only 30 frames after a loss; a
        // shorter run could miss it and see neither outcome.
        game.Frames(40);

        bool lost = game.Play.GameOverPanel!.ActiveSelf;
        bool won = game.Play.Restarts!.ActiveSelf;
        // Exactly one of the two may show: both would be a double ending, neither a lost one.
        Assert.True(lost != won, $"lost {lost}, won {won}");
        Assert.Equal(won, game.Store.HasKey("Count"));
    }

    [Fact]
    public void TheGameOverPanelFollowsHalfASecondLaterAndTheBurstGoesAfterItsLifetime()
    {
        var game = GameHarness.AtLevel(0);
        game.Touch("Enemy");
        SceneObject panel = game.Play.GameOverPanel!;
        SceneObject outline = game.Play.outliceCollider!;

        // The frames add up: the burst is there after 18 and gone after 19, and the panel is still
        // hidden after 29 and shown after 30.
        game.Frames(18);
        Assert.Contains(game.Scene.Objects, o => o.IsAlive && o.Name == "Burst");
        game.Frames(1);
        Assert.DoesNotContain(game.Scene.Objects, o => o.IsAlive && o.Name == "Burst");
        game.Frames(10);
        Assert.False(panel.ActiveSelf);
        game.Frames(1);
        Assert.True(panel.ActiveSelf);
        Assert.All(outline.Children, c => Assert.False(c.GetComponent<Image>()!.Enabled));
    }

    [Fact]
    public void RetryHidesThePanelAndSetsUpTheSameWordASecondLater()
    {
        var game = GameHarness.AtLevel(0);
        // 31 frames bring the game-over panel up, so its control can be pressed.
        game.Touch("Enemy").Frames(31);

        game.Press(nameof(DisplayWord.OnPointEnter));
        Assert.False(game.Play.GameOverPanel!.ActiveSelf);
        // One frame short of a second the letters must still be empty; the 60th frame sets up the
        // word.
        game.Frames(59);
        Assert.Equal(new string?[] { "", "", "", "", "", "", "" }, game.LetterTexts());
        game.Frames(1);

        Assert.Equal(new string?[] { "S", "U", "N", "", "", "S", "N" }, game.LetterTexts());
        Assert.Equal(0, game.Store.GetInt("Word", -1));
        Assert.True(game.Play.GetComponent<Image>()!.Enabled);
        Assert.Empty(game.ErrorText.ToString());
    }

    [Fact]
    public void NextWordHidesTheControlAtOnceAndSetsUpTheNextLevelASecondLater()
    {
        var game = GameHarness.AtLevel(0);
        game.Touch("word1").Touch("word2").Touch("word3").Frames(1);

        game.Press(nameof(DisplayWord.PointEnter));
        Assert.False(game.Play.Restarts!.ActiveSelf);
        game.Frames(59);
        // The stored word stays at 0 through the wait and moves to 1 only together with the new
        // letters.
        Assert.Equal(0, game.Store.GetInt("Word", -1));
        game.Frames(1);

        // Unused places in this row are null, unlike the empty texts among the falling letters.
        Assert.Equal(new string?[] { "B", "E", "D", null, null }, game.WordTexts());
        Assert.Equal(1, game.Store.GetInt("Word", -1));
        Assert.DoesNotContain(true, game.Ticks());
    }
}
