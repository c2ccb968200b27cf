/*
 * Checks what the play scene's controller does on its first frame: which level it picks from the
 * stored values, what it shows and what it writes back. Tests that need saved progress fill an
 * in-memory store before building the harness, because the start reads it during that frame. Later
 * tests cover the accessors, a second load of the scene and a start that stops on a missing
 * reference.
 */
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Play;

public class PlayStartTests
{
    [Fact]
    public void AnEmptyStoreStartsAtLevelZeroAndSavesOnlyTheWord()
    {
        GameHarness game = new GameHarness().Frames(1);

        Assert.Equal(new string?[] { "S", "U", "N", null, null }, game.WordTexts());
        // The first five slots mirror the word, with empty text where the word has no letter; the
        // last two are extras that repeat letters of it.
        Assert.Equal(new string?[] { "S", "U", "N", "", "", "S", "N" }, game.LetterTexts());
        Assert.Equal([true, true, true, false, false], game.LetterBodies()[..5]);
        Assert.Equal("Count:0", game.Label("WordCountTxt").Text);
        // Comparing the whole snapshot also proves that no other key, such as Count, was written.
        Assert.Equal(new Dictionary<string, int> { ["Word"] = 0 }, game.Store.Snapshot());
        // The word in play is level 0, so randomnumber already points to the level after it.
        Assert.Equal(1, game.Play.randomnumber);
        Assert.Same(game.Play, DisplayWord.instance);
        Assert.Empty(game.ErrorText.ToString());
    }

    [Theory]
    [InlineData(41, 41, 41)] // shown, not completed: the same word again
    [InlineData(41, 42, 42)] // completed: the next word
    [InlineData(519, 0, 0)] // the last level completed: back to the first
    [InlineData(520, 520, 0)] // "game" at 520 never stays in play, but would start again
    [InlineData(9999, 9999, 9999)] // out of range: used as read, no word selected
    public void TheFirstLevelFollowsTheSavedProgress(int word, int game, int expectedLevel)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Word", word);
        store.SetInt("game", game);

        GameHarness harness = new GameHarness(store: store).Frames(1);

        // The level in play is written back under Word, so the store shows the choice: 41 with
        // game 42 ends as 42, and 520 with 520 ends as 0.
        Assert.Equal(expectedLevel, store.GetInt("Word", -1));
        Assert.Equal(DisplayWord.FirstLevel(word, game), expectedLevel);
        if (expectedLevel < DisplayWord.LevelTotal)
        {
            Assert.Equal(harness.Play.letter[expectedLevel].word1, harness.Label("worddisplay1").Text);
        }
        else
        {
            // Level 9999 has no entry to show, so letter1 stays empty and the start still finishes
            // without an error.
            Assert.Empty(harness.Play.letter1);
            Assert.Empty(harness.ErrorText.ToString());
        }
    }

    [Fact]
    public void TheCountLabelShowsTheStoredCountEvenPast520()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Count", 733);

        GameHarness game = new GameHarness(store: store).Frames(1);

        Assert.Equal("Count:733", game.Label("WordCountTxt").Text);
    }

    [Fact]
    public void TheAccessorsReadTheStoreWithTheFieldAsDefault()
    {
        var store = PreferenceStore.InMemory();
        GameHarness game = new GameHarness(store: store).Frames(1);
        DisplayWord play = game.Play;

        store.SetInt("Word", 77);
        // Arguments are evaluated from left to right, so randomnumber is read before the call. The
        // call returns that value, while the stored 77 is found in Saveword afterwards.
        Assert.Equal(play.randomnumber, play.sanewords());
        Assert.Equal(77, play.Saveword);

        store.SetInt("WordComplete", 2);
        store.SetInt("game", 5);
        store.SetInt("Count", 6);
        Assert.Equal((2, 5, 6), (play.WordComplete(), play.levelcount(), play.WordCountDisplay()));
        // Reading the count through the accessor does not redraw the label, which keeps the text
        // from the start.
        Assert.Equal("Count:0", game.Label("WordCountTxt").Text);
    }

    [Fact]
    public void ASecondVisitRegistersItsOwnController()
    {
        GameHarness game = new GameHarness().Frames(1);
        DisplayWord first = game.Play;

        game.Runtime.LoadScene(EasyScene.Name);
        game.Frames(1);

        Assert.False(first.IsAlive);
        Assert.NotSame(first, game.Play);
        Assert.Same(game.Play, DisplayWord.instance);
    }

    [Fact]
    public void AMissingTickStopsTheStartAfterTheSavedValuesAreRead()
    {
        var game = new GameHarness(scene: "");
        game.Runtime.Scenes.Register("Broken", scene =>
        {
            EasyScene.Build(scene);
            // The reference is cleared after the build but before the first frame, so the start
            // itself meets the gap.
            scene.FindComponent<DisplayWord>()!.CorrectImg2 = null;
        });
        game.Store.SetInt("Count", 4);
        game.Runtime.LoadScene("Broken");

        game.Frames(1);

        // These checks fix the order of the start: the count is read and the advertisements are
        // initialised before it stops, while the word table is still empty and Word unsaved.
        Assert.Equal(4, game.Play.WordCount);
        Assert.Empty(game.Play.letter);
        Assert.False(game.Store.HasKey("Word"));
        Assert.Equal(1, game.Ads.Snapshot().Initializations);
        Assert.EndsWith("component DisplayWord, operation start: the reference CorrectImg2 is not set", Assert.Single(game.Runtime.Errors.Lines), StringComparison.Ordinal);
    }
}
