using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Spellbowl.Engine.Storage;

/// <summary>
/// The preference file's format: one JSON object mapping each key to a 32-bit integer,
/// indented, keys in ordinal order, so that a person or a test can read and seed it.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>A preference file is a few hundred bytes; anything far larger is not one, and is not read into memory.</summary>
    public const int MaxBytes = 1 << 20;

    private const int MaxProblemsNamed = 3;

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
        MaxDepth = 64,
    };

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        // The file is never embedded in a web page; keep keys such as "Wörter" readable as written.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonWriterOptions CompactOptions = WriterOptions with { Indented = false };

    /// <summary>
    /// The file's bytes: indented for a person to read, or compact when indenting would take it past
    /// <see cref="MaxBytes"/>, so that a store read back from a compact file can always be written again.
    /// </summary>
    public static byte[] Format(IEnumerable<KeyValuePair<string, int>> entries)
    {
        var sorted = entries.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();
        byte[] indented = Format(sorted, WriterOptions);
        return indented.Length <= MaxBytes ? indented : Format(sorted, CompactOptions);
    }

    private static byte[] Format(List<KeyValuePair<string, int>> sorted, JsonWriterOptions options)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            writer.WriteStartObject();
            foreach (KeyValuePair<string, int> entry in sorted)
            {
                writer.WriteNumber(entry.Key, entry.Value);
            }

            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    public static PreferenceFileContent Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
        {
            return PreferenceFileContent.NothingReadable("the file is empty");
        }

        // Some editors put a byte order mark in front of UTF-8 text; it is not part of the JSON.
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var problems = new List<string>();
        try
        {
            var reader = new Utf8JsonReader(bytes, ReaderOptions);
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                return PreferenceFileContent.NothingReadable($"it holds {Describe(reader.TokenType)}, not an object of keys and integers");
            }

            // Values are collected aside and only used once the whole object has parsed: in a file cut short,
            // the last number may itself be cut ("41" read as "4"), so nothing from a broken file is trusted.
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                reader.Read();
                string? problem = ReadValue(ref reader, out int value);
                if (!seen.Add(key))
                {
                    problems.Add($"{Quote(key)} appears more than once");
                    values.Remove(key);
                }
                else if (problem is not null)
                {
                    problems.Add($"{Quote(key)} {problem}");
                }
                else
                {
                    values.Add(key, value);
                }
            }

            // Anything but white space after the object makes the reader throw here.
            reader.Read();
        }
        catch (JsonException e)
        {
            return PreferenceFileContent.NothingReadable(Describe(e));
        }
        catch (InvalidOperationException)
        {
            // The reader checks UTF-8 only when a key is turned into text.
            return PreferenceFileContent.NothingReadable("a key is not valid UTF-8 text");
        }

        return new PreferenceFileContent(values, problems, unreadable: null);
    }

    /// <summary>Names a few problems, and how many more there are, for a one-line message.</summary>
    public static string Summarize(IReadOnlyList<string> problems)
    {
        string named = string.Join("; ", problems.Take(MaxProblemsNamed));
        return problems.Count > MaxProblemsNamed
            ? $"{named}; and {problems.Count - MaxProblemsNamed} more"
            : named;
    }

    private static string? ReadValue(ref Utf8JsonReader reader, out int value)
    {
        value = 0;
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                if (reader.TryGetInt32(out value))
                {
                    return null;
                }

                string number = Encoding.UTF8.GetString(reader.ValueSpan);
                string text = number.Length <= MessageText.QuotedLength ? number : MessageText.Quote(number);
                return reader.ValueSpan.IndexOfAny(".eE"u8) >= 0
                    ? $"is {text}, not an integer"
                    : $"is {text}, outside the 32-bit range";
            case JsonTokenType.StartObject:
            case JsonTokenType.StartArray:
                string kind = Describe(reader.TokenType);
                reader.Skip();
                return $"is {kind}";
            default:
                return $"is {Describe(reader.TokenType)}";
        }
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        _ => "something else",
    };

    private static string Describe(JsonException e)
    {
        // The reader's message ends in its own zero-based position; say it once, counted from 1.
        string message = e.Message;
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0)
        {
            message = message[..cut];
        }

        message = message.TrimEnd('.', ' ');
        return e.LineNumber is { } line && e.BytePositionInLine is { } column
            ? string.Create(CultureInfo.InvariantCulture, $"{message} at line {line + 1}, byte {column + 1}")
            : message;
    }

    private static string Quote(string key) => MessageText.Quote(key);
}
