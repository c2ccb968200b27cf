namespace Spellbowl.Game;

/// <summary>
/// What is wrong with a word or a text of words, with what the message names: the word as it would
/// be played, the letter that cannot be shown, the most words a list holds, the line of a pasted
/// text or a file. The screen says it in the menus' language and the command line in English, both
/// through <see cref="Texts.Problem"/>.
/// </summary>
public readonly record struct WordProblem(WordProblemKind Kind, string Word = "", char Letter = '\0', int Count = 0, int Line = 0)
{
    public static WordProblem TooMany(int most) => new(WordProblemKind.TooManyWords, Count: most);

    /// <summary>The same problem with a long word cut short, so that its message fits a line of the screen.</summary>
    public WordProblem Clipped(int most) => Word.Length > most ? this with { Word = Word[..most] + "..." } : this;

    /// <summary>The same problem, found on line <paramref name="line"/> (from 1) of a text.</summary>
    public WordProblem OnLine(int line) => this with { Line = line };
}
