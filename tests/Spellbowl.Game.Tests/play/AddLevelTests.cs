/*
 * Checks what finishing a word does to the counters, the stored progress and the bowl's picture.
 * Started sets the two counters directly on the play controller, and the tests then call AddLevel
 * without any letters being caught.
 */
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Play;

public class AddLevelTests
{
    private static (GameHarness Game, DisplayWord Play) Started(int levelCount = 0, int wordCount = 0)
    {
        GameHarness game = new GameHarness().Frames(1);
        DisplayWord play = game.Play;
        play.LevelCount = levelCount;
        play.WordCount = wordCount;
        return (game, play);
    }

    [Theory]
    [InlineData(518, 5, 519, 6, 519, 6)]
    [InlineData(519, 5, 0, 6, 0, 6)] // "game" written as 520, then at once as 0
    [InlineData(5, 519, 6, 0, 6, 0)] // the count goes back to 0 and is stored so
    [InlineData(519, 519, 0, 520, 0, 520)] // both at once: only the level count is reset
    [InlineData(700, 100, 701, 101, 701, 101)] // out of range: counted on as read
    public void TheCountersWrapAt520(int levels, int words, int levelsAfter, int wordsAfter, int storedGame, int storedCount)
    {
        (GameHarness game, DisplayWord play) = Started(levels, words);

        play.AddLevel();

        // The fallback of -1 below tells a stored 0 from a value that was never stored.
        Assert.Equal((levelsAfter, wordsAfter), (play.LevelCount, play.WordCount));
        Assert.Equal((storedGame, storedCount), (game.Store.GetInt("game", -1), game.Store.GetInt("Count", -1)));
        // The label shows the count before it wraps: with 519 words it reads "Count:520" while the
        // counter is already 0.
        Assert.Equal($"Count:{words + 1}", game.Label("WordCountTxt").Text);
    }

    /// <summary>
    /// The picture changes on words 3, 6, 9 and 12, so a full cycle takes six words.
    /// </summary>
    [Fact]
    public void TheBowlChangesOnTheThirdWordAndBackOnTheSixth()
    {
        (GameHarness _, DisplayWord play) = Started();
        Image image = play.GetComponent<Image>()!;
        var pictures = new List<string>();

        for (int i = 0; i < 12; i++)
        {
            play.AddLevel();
            pictures.Add(image.Picture!.Name);
        }

        string b = play.bowl!.Name;
        string g = play.bowl1!.Name;
        Assert.Equal([b, b, g, g, g, b, b, b, g, g, g, b], pictures);
    }

    /// <summary>
    /// The sixth word would normally bring the first picture back, but the level reset skips that
    /// step while the cycle counter still moves on to 6. Being past the value that triggers the
    /// change, it does not bring the picture back in ten more words.
    /// </summary>
    [Fact]
    public void AStopAt520SkipsThePictureChangeAndTheCycleThenStays()
    {
        (GameHarness _, DisplayWord play) = Started(levelCount: 519);
        play.Countwordforbowl = 5;
        Image image = play.GetComponent<Image>()!;
        image.Picture = play.bowl1;

        play.AddLevel();
        Assert.Equal(6, play.Countwordforbowl);
        Assert.Same(play.bowl1, image.Picture);

        for (int i = 0; i < 10; i++)
        {
            play.AddLevel();
        }

        Assert.Same(play.bowl1, image.Picture);
    }
}
