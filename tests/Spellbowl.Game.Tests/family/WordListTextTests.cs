/*
 * Checks `WordListText.Parse`, which reads UTF-8 bytes, one word to a line, into a list of
 * capitalised words. A single problem makes the result null, and the problems come back through
 * the out parameter.
 */
using System.Text;

namespace Spellbowl.Game.Tests.Family;

public class WordListTextTests
{
    [Fact]
    public void BlankLinesAndCommentsAreIgnoredAndTheWordsKeepTheirOrder()
    {
        // The input mixes a byte order mark, both kinds of line ending, a comment, a blank line
        // and an indented word.
        List<string>? words = WordListText.Parse("\uFEFF# week 3\r\nfriend\r\n\r\n  because\nsaid\n"u8, "en", out List<WordProblem> problems);

        Assert.Empty(problems);
        Assert.Equal(["FRIEND", "BECAUSE", "SAID"], words);
    }

    [Fact]
    public void EveryBadLineIsNamedAndNoWordIsTaken()
    {
        List<string>? words = WordListText.Parse("friend\nfr1end\nsaid\nx\n"u8, "en", out List<WordProblem> problems);

        Assert.Null(words);
        Assert.Equal(["line 2: \"FR1END\": letters only", "line 4: \"X\": a word has 2 to 8 letters"], problems.Select(WordTexts.Say));
    }

    [Theory]
    [InlineData(300, false)]
    [InlineData(301, true)]
    public void AListHasAtMostThreeHundredWords(int count, bool refused)
    {
        // The same word is repeated, so duplicates count towards the limit: 300 pass and 301 are
        // refused.
        string text = string.Join('\n', Enumerable.Repeat("said", count));

        List<string>? words = WordListText.Parse(Encoding.UTF8.GetBytes(text), "en", out List<WordProblem> problems);

        Assert.Equal(refused, words is null);
        Assert.Equal(refused ? ["more than 300 words"] : [], problems.Select(WordTexts.Say));
    }

    [Fact]
    public void TextThatIsNotUtf8IsRefused()
    {
        // The byte 0xFF cannot occur in UTF-8.
        Assert.Null(WordListText.Parse([0x73, 0xFF, 0x0A], "en", out List<WordProblem> problems));
        Assert.Equal(["it is not UTF-8 text"], problems.Select(WordTexts.Say));
    }
}
