using System.Globalization;

namespace Spellbowl.Game;

/// <summary>
/// What the word lists say about a word or a text that cannot be played: the command line's
/// messages (which stay English) and, for now, the same lines in the list editor. Everything else
/// the word lists show is in <see cref="Texts"/>.
/// </summary>
public static class WordTexts
{
    public const string EmptyWord = "an empty word";
    public const string NewListName = "My words";
    public const string NoWords = "the list has no words";

    public static string LetterNotShown(string word, char letter) => $"\"{word}\": the letter {letter} cannot be shown and said";

    public static string NotALetter(string word) => $"\"{word}\": letters only";

    public static string WrongLength(string word) => $"\"{word}\": a word has {WordCheck.MinLetters} to {WordCheck.MaxLetters} letters";

    public static string TooMany(int most) => $"more than {Number(most)} words";

    public static string Line(int line, string problem) => $"line {Number(line)}: {problem}";

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
