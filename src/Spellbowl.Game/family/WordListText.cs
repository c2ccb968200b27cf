using System.Text;

namespace Spellbowl.Game;

/// <summary>
/// A plain text list of words, as a parent pastes or imports it and as --words reads it: UTF-8, one
/// word a line; blank lines and lines starting with # are ignored. Every bad line is named, and a
/// text with any bad line gives no words at all, so nothing is half-imported.
/// </summary>
public static class WordListText
{
    /// <summary>More than a week's spelling words ever need; a longer list is refused.</summary>
    public const int MaxWords = 300;

    /// <summary>The words of <paramref name="bytes"/>, or null with every problem found, each naming its line.</summary>
    public static List<string>? Parse(ReadOnlySpan<byte> bytes, string language, out List<string> problems)
    {
        problems = [];
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            problems.Add("it is not UTF-8 text");
            return null;
        }

        return Parse(text, language, problems);
    }

    /// <summary>As the byte form, for text already in hand (what was pasted).</summary>
    public static List<string>? Parse(string text, string language, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(problems);
        var words = new List<string>();
        string[] lines = text.TrimStart('\uFEFF').Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            if (WordCheck.Check(line, language, out string? problem) is { } word)
            {
                words.Add(word);
            }
            else
            {
                problems.Add(WordTexts.Line(i + 1, problem!));
            }
        }

        if (problems.Count == 0 && words.Count == 0)
        {
            problems.Add(WordTexts.NoWords);
        }
        else if (words.Count > MaxWords)
        {
            problems.Add(WordTexts.TooMany(MaxWords));
        }

        return problems.Count == 0 ? words : null;
    }
}
