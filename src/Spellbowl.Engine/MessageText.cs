using System.Globalization;
using System.Text;

namespace Spellbowl.Engine;

/// <summary>
/// Messages for a terminal: whatever a path, a file's content or a system message holds, a message is one
/// line and carries no control character (which could move the cursor, clear the screen or retitle the window).
/// </summary>
public static class MessageText
{
    /// <summary><paramref name="text"/> with every control character, line or paragraph separator and direction override written as \uXXXX.</summary>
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

    // Direction overrides and isolates can make a terminal show text in another order than it was written.
    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' || c is >= '\u202A' and <= '\u202E' || c is >= '\u2066' and <= '\u2069';
}
