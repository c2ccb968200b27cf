/*
 * Exercises `PlayerWords`, which adds up each word's practice by day and keeps one place per word
 * list. Each test writes through one instance and then opens the same path again, so the answers
 * come from the file and not from memory. Each test gets its own temporary folder, deleted in
 * `Dispose`.
 */
namespace Spellbowl.Game.Tests.Family;

public sealed class PlayerWordsTests : IDisposable
{
    private static readonly DateOnly Today = new(2026, 12, 24);

    private readonly TempFolder _folder = new("spellbowl-words-");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheCostliestWordsOfTheFortnightComeFirstAndOlderDaysDoNotCount()
    {
        string path = _folder.File("prefs.words.json");
        var words = PlayerWords.Open(path, TextWriter.Null);
        // Twenty days back lies outside the fortnight, so OLD's five failures must not put it
        // first.
        words.Record(Today.AddDays(-20), "OLD", new WordPractice { Attempts = 5, Failures = 5 });
        words.Record(Today.AddDays(-3), "SAID", new WordPractice { Attempts = 2, Failures = 1, Completions = 1, Touches = 1, Seconds = 8 });
        words.Record(Today, "SAID", new WordPractice { Attempts = 1, Completions = 1, Seconds = 5 });
        words.Record(Today, "FRIEND", new WordPractice { Attempts = 1, Failures = 1 });
        words.Record(Today, "EASY", new WordPractice { Attempts = 1, Completions = 1, Touches = 4 });
        words.Record(Today, "CAT", new WordPractice { Attempts = 1, Completions = 1 });

        // kept and read back: SAID costs 3 + 1 + 1.3, EASY 4, FRIEND 3, CAT nothing
        Assert.Equal(["SAID", "EASY", "FRIEND"], PlayerWords.Open(path, TextWriter.Null).Costliest(Today, 5));
        // The limit cuts the ranking after sorting: SAID at 5.3 beats EASY at 4 and FRIEND at 3.
        Assert.Equal(["SAID"], words.Costliest(Today, 1));
    }

    [Fact]
    public void APlaceIsKeptPerListAndWrapsIntoAListThatGotShorter()
    {
        string path = _folder.File("prefs.words.json");
        var list = new WordList(4, "Week", ["SAID", "FRIEND", "BECAUSE"]);
        PlayerWords.Open(path, TextWriter.Null).SetPlace(list, 2);

        var again = PlayerWords.Open(path, TextWriter.Null);
        Assert.Equal(2, again.PlaceIn(list));
        // Place 2 no longer exists in two words, and 2 modulo 2 gives 0.
        Assert.Equal(0, again.PlaceIn(new WordList(4, "Week", ["SAID", "FRIEND"])));
        Assert.Equal(0, again.PlaceIn(new WordList(5, "Other", ["SAID", "FRIEND"])));
    }
}
