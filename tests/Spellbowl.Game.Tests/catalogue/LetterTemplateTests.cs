/*
 * Calls the three-, four- and five-word constructors of the letter record and checks that each
 * argument lands in its own field. The seven letters are expected in all cases; only the number of
 * word fields varies.
 */
namespace Spellbowl.Game.Tests;

public class LetterTemplateTests
{
    // Every argument is distinct, so a field filled from the wrong argument shows up.
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EachConstructorCopiesItsArgumentsAndLeavesTheMissingWordFieldsUnset(int length)
    {
        LetterTemplate record = length switch
        {
            3 => new LetterTemplate(42, "w1", "w2", "w3", "l1", "l2", "l3", "l4", "l5", "l6", "l7"),
            4 => new LetterTemplate(42, "w1", "w2", "w3", "w4", "l1", "l2", "l3", "l4", "l5", "l6", "l7"),
            _ => new LetterTemplate(42, "w1", "w2", "w3", "w4", "w5", "l1", "l2", "l3", "l4", "l5", "l6", "l7"),
        };

        // For length 4 this gives w1 to w4 and then null, so an unset field must be null and not
        // an empty string.
        string?[] expectedWord = ["w1", "w2", "w3", length >= 4 ? "w4" : null, length == 5 ? "w5" : null];
        Assert.Equal(42, record.num);
        Assert.Equal(expectedWord, new[] { record.word1, record.word2, record.word3, record.word4, record.word5 });
        Assert.Equal(
            new[] { "l1", "l2", "l3", "l4", "l5", "l6", "l7" },
            new[] { record.letter1, record.letter2, record.letter3, record.letter4, record.letter5, record.letter6, record.letter7 });
    }
}
