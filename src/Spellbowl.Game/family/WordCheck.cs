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
    public static string? Check(string text, string language, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        // text that is not Unicode (a lone surrogate) cannot be composed: it is taken as it is, and refused below
        string word = !IsWellFormed(text) || text.Trim().IsNormalized(NormalizationForm.FormC) ? text.Trim().ToUpperInvariant() : text.Trim().Normalize(NormalizationForm.FormC).ToUpperInvariant();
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
            problem = WordTexts.EmptyWord;
            return null;
        }

        foreach (char c in word)
        {
            if (!CanShowAndSay(c, language))
            {
                problem = char.IsLetter(c) ? WordTexts.LetterNotShown(named, c) : WordTexts.NotALetter(named);
                return null;
            }
        }

        if (word.Length < MinLetters || word.Length > MaxLetters)
        {
            problem = WordTexts.WrongLength(named);
            return null;
        }

        problem = null;
        return word;
    }

    private static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A capital letter the game can draw on a tile and the voice of <paramref name="language"/> can say: today A to Z.</summary>
    public static bool CanShowAndSay(char letter, string language) => letter is >= 'A' and <= 'Z';
}
