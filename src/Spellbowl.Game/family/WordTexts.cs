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

    public const string NothingToPractise = "No words to practise yet";
    public const string Lists = "Word lists";
    public const string NewList = "+ New list";
    public const string MoreLists = "More lists";
    public const string AddWords = "+ Add words";
    public const string TakeLastWord = "Take off the last word";
    public const string RemoveList = "Remove list";
    public const string Back = "Back";
    public const string Yes = "Yes, remove";
    public const string No = "No, keep it";
    public const string TypeAWord = "Type a word, then Enter";
    public const string PasteHint = "Ctrl+V pastes words; a text file dropped on the window adds its words";
    public const string GentleOn = "Gentle mode: on";
    public const string GentleOff = "Gentle mode: off";

    public static string MoreWords(int more) => $"… and {Number(more)} more";

    public static string ListName(int n) => $"List {Number(n)}";

    public static string ListsFull(int most) => $"A family keeps at most {Number(most)} lists";

    public static string MoreProblems(int more) => $"and {Number(more)} more";

    public static string RemoveQuestion(string name) => $"Remove the list {name}?";

    public static string Row(WordList list) => $"{list.Name} ({Number(list.Words.Count)})";

    public static string ToPractise(IReadOnlyList<string> words) => words.Count == 0 ? NothingToPractise : "To practise: " + string.Join(", ", words);

    public static string MenuChoice(WordList list, int place) => $"{list.Name}: {Number(place)} of {Number(list.Words.Count)}";

    public static string LetterNotShown(string word, char letter) => $"\"{word}\": the letter {letter} cannot be shown and said";

    public static string NotALetter(string word) => $"\"{word}\": letters only";

    public static string WrongLength(string word) => $"\"{word}\": a word has {WordCheck.MinLetters} to {WordCheck.MaxLetters} letters";

    public static string TooMany(int most) => $"more than {Number(most)} words";

    public static string Line(int line, string problem) => $"line {Number(line)}: {problem}";

    public static string WordOf(int place, int count) => $"Word {Number(place)} of {Number(count)}";

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
