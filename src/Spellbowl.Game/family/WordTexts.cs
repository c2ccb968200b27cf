using System.Globalization;

namespace Spellbowl.Game;

/// <summary>
/// The words the word lists, practice and gentle mode put on screen and in messages, kept together
/// so that they move into the per-language texts in one piece.
/// </summary>
public static class WordTexts
{
    public const string Journey = "The journey";
    public const string EmptyWord = "an empty word";
    public const string NewListName = "My words";
    public const string PractiseName = "Practise";
    public const string NoWords = "the list has no words";

    public static string LetterNotShown(string word, char letter) => $"\"{word}\": the letter {letter} cannot be shown and said";

    public static string NotALetter(string word) => $"\"{word}\": letters only";

    public static string WrongLength(string word) => $"\"{word}\": a word has {WordCheck.MinLetters} to {WordCheck.MaxLetters} letters";

    public static string TooMany(int most) => $"more than {Number(most)} words";

    public static string Line(int line, string problem) => $"line {Number(line)}: {problem}";

    public static string WordOf(int place, int count) => $"Word {Number(place)} of {Number(count)}";

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
