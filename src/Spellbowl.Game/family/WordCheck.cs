using System.Text;

namespace Spellbowl.Game;

/// <summary>
/// Whether a word can be played: 2 to 8 letters, each one the font can show and the voice can say.
/// A word is kept in capitals, as the journey's words are. This is the one place that decides which
/// letters can be shown and said; it grows with the font and the voices.
/// </summary>
public static class WordCheck
{
    public const int MinLetters = 2;
    public const int MaxLetters = 8;

    /// <summary>The word as it is played (trimmed, in capitals), or null with <paramref name="problem"/> saying why it cannot be, naming it.</summary>
    public static string? Check(string text, string language, out WordProblem problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        string word = LetterComposition.Compose(text.Trim()).ToUpperInvariant();
        var shown = new StringBuilder();
        foreach (char c in word)
        {
            if (char.IsControl(c) || char.IsSurrogate(c))
            {
                shown.Append('?');
            }
            else
            {
                shown.Append(c);
            }
        }

        string named = shown.ToString();
        if (word.Length == 0)
        {
            problem = new WordProblem(WordProblemKind.EmptyWord);
            return null;
        }

        foreach (char c in word)
        {
            if (!CanShowAndSay(c, language))
            {
                problem = char.IsLetter(c) ? new WordProblem(WordProblemKind.LetterNotShown, named, c) : new WordProblem(WordProblemKind.NotALetter, named);
                return null;
            }
        }

        if (word.Length < MinLetters || word.Length > MaxLetters)
        {
            problem = new WordProblem(WordProblemKind.WrongLength, named);
            return null;
        }

        problem = default;
        return word;
    }

    /// <summary>
    /// A capital letter the game can draw on a tile and the voice of <paramref name="language"/> can
    /// say: A to Z in any list; in a list of a language the game speaks (English, French, German,
    /// Spanish), also the capitals with accents and the other letters of Latin-1 and Latin
    /// Extended-A, which the font holds and the voices say (É, Ä, Ñ, Œ, and ß, which has no capital).
    /// </summary>
    public static bool CanShowAndSay(char letter, string language) =>
        letter is >= 'A' and <= 'Z'
        || (Game.Language.Find(language) is not null && letter is >= '\u00C0' and <= '\u017F' && (char.IsUpper(letter) || letter == 'ß'));
}
