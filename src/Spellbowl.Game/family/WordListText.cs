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
    public static List<string>? Parse(ReadOnlySpan<byte> bytes, string language, out List<WordProblem> problems)
    {
        problems = [];
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            problems.Add(new WordProblem(WordProblemKind.NotText));
            return null;
        }

        return Parse(text, language, problems);
    }

    /// <summary>As the byte form, for text already in hand (what was pasted).</summary>
    public static List<string>? Parse(string text, string language, List<WordProblem> problems)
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

            if (WordCheck.Check(line, language, out WordProblem problem) is { } word)
            {
                words.Add(word);
            }
            else
            {
                problems.Add(problem.OnLine(i + 1));
            }
        }

        if (problems.Count == 0 && words.Count == 0)
        {
            problems.Add(new WordProblem(WordProblemKind.NoWords));
        }
        else if (words.Count > MaxWords)
        {
            problems.Add(WordProblem.TooMany(MaxWords));
        }

        return problems.Count == 0 ? words : null;
    }
}
