using System.Globalization;

namespace Spellbowl.Game;

/// <summary>
/// A refused word or text as the command line and the log say it, in English whatever the menus
/// speak: one line naming the word, its letter and its line (<c>line 2: "FR1END": letters only</c>).
/// The screen says the same in the menus' language, through <see cref="Texts.Problem"/>.
/// </summary>
public static class WordTexts
{
    public static string Say(WordProblem problem)
    {
        string said = problem.Kind switch
        {
            WordProblemKind.EmptyWord => "an empty word",
            WordProblemKind.NotALetter => $"\"{problem.Word}\": letters only",
            WordProblemKind.LetterNotShown => $"\"{problem.Word}\": the letter {problem.Letter} cannot be shown and said",
            WordProblemKind.WrongLength => $"\"{problem.Word}\": a word has {WordCheck.MinLetters} to {WordCheck.MaxLetters} letters",
            WordProblemKind.TooManyWords => $"more than {Number(problem.Count)} words",
            WordProblemKind.NoWords => "the list has no words",
            _ => "it is not UTF-8 text",
        };
        return problem.Line > 0 ? $"line {Number(problem.Line)}: {said}" : said;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
