using System.Globalization;
using System.Text;

namespace Spellbowl.Engine;

/// <summary>
/// Messages for a terminal: whatever a path, a file's content or a system message holds, a message is one
/// line and carries no control character (which could move the cursor, clear the screen or retitle the window).
/// </summary>
public static class MessageText
{
    /// <summary>How much of a piece of outside text a message quotes; the rest is cut, and said to be.</summary>
    public const int QuotedLength = 80;

    /// <summary>
    /// Outside text (a value from a file, a word from the command line) for a message: in double quotes, its own
    /// quotes and backslashes escaped, at most <see cref="QuotedLength"/> characters of it and then a mark that
    /// it was cut, so a value of a million characters still makes a short line. <see cref="Line"/> escapes the rest.
    /// </summary>
    public static string Quote(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string kept = Clip(text, QuotedLength);
        string quoted = "\"" + kept.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
        return kept.Length == text.Length
            ? quoted
            : string.Create(CultureInfo.InvariantCulture, $"{quoted}... (cut, {text.Length} characters in all)");
    }

    /// <summary>At most <paramref name="max"/> characters of <paramref name="text"/>, never half of a pair that makes one character.</summary>
    public static string Clip(string text, int max)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= max)
        {
            return text;
        }

        int end = max > 0 && char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        return text[..end];
    }

    /// <summary><paramref name="text"/> with every control character, line or paragraph separator and format character (direction overrides, zero-width ones) written as \uXXXX.</summary>
    public static string Line(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int first = IndexOfUnsafe(text);
        if (first < 0)
        {
            return text;
        }

        var line = new StringBuilder(text.Length + 16);
        line.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (IsUnsafe(c))
            {
                line.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            }
            else
            {
                line.Append(c);
            }
        }

        return line.ToString();
    }

    private static int IndexOfUnsafe(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (IsUnsafe(text[i]))
            {
                return i;
            }
        }

        return -1;
    }

    // Direction overrides and isolates can make a terminal show text in another order than it was written, and
    // zero-width and other format characters hide what a line really holds.
    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format;
}
