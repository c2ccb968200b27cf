/*
 * Checks how `WordCheck.Check` turns typed text into a playable word. It returns the word trimmed
 * and in capitals, or null with a `WordProblem` that `WordTexts.Say` puts into a sentence. The
 * language passed in decides which accented letters are accepted.
 */
namespace Spellbowl.Game.Tests.Family;

public class WordCheckTests
{
    [Theory]
    [InlineData("said", "SAID", null)]
    [InlineData("  Friend ", "FRIEND", null)]
    [InlineData("go", "GO", null)]
    [InlineData("elephant", "ELEPHANT", null)]
    [InlineData("a", null, "\"A\": a word has 2 to 8 letters")]
    [InlineData("elephants", null, "\"ELEPHANTS\": a word has 2 to 8 letters")]
    [InlineData("r2d2", null, "\"R2D2\": letters only")]
    [InlineData("ice cream", null, "\"ICE CREAM\": letters only")]
    [InlineData("café", "CAFÉ", null)]
    [InlineData("жук", null, "\"ЖУК\": the letter Ж cannot be shown and said")]
    [InlineData("", null, "an empty word")]
    public void AWordIsPlayedInCapitalsOrRefusedNamingIt(string text, string? word, string? problem)
    {
        Assert.Equal(word, WordCheck.Check(text, "en", out WordProblem said));
        // The problem is read only when no word came back; for an accepted word the expected text
        // is null.
        Assert.Equal(problem, word is null ? WordTexts.Say(said) : null);
    }

    /// <summary>
    /// An e followed by the combining accent U+0301 must give the same single É as the precomposed
    /// letter, while ß stays as it is among capitals.
    /// </summary>
    [Theory]
    [InlineData("école", "fr", "ÉCOLE")]
    [InlineData("Bär", "de", "BÄR")]
    [InlineData("Straße", "de", "STRAßE")]
    [InlineData("niño", "es", "NIÑO")]
    [InlineData("cœur", "fr", "CŒUR")]
    [InlineData("e\u0301cole", "fr", "ÉCOLE")]
    [InlineData("école", "it", null)]
    [InlineData("½", "fr", null)]
    public void TheLettersOfTheLanguagesTheGameSpeaksCanBePlayed(string text, string language, string? word) =>
        Assert.Equal(word, WordCheck.Check(text, language, out _));

    [Fact]
    public void TextThatIsNotUnicodeIsRefusedNotThrown()
    {
        // A lone surrogate is not valid Unicode; the refusal shows it as a question mark.
        Assert.Null(WordCheck.Check("ca\uD800t", "en", out WordProblem problem));
        Assert.Equal(new WordProblem(WordProblemKind.NotALetter, "CA?T"), problem);
    }
}
