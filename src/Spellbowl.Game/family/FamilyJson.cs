using System.Globalization;
using System.Text.Json;

namespace Spellbowl.Game;

/// <summary>The household's small JSON files: written indented with a closing newline, read with a depth limit, a broken one said as a <see cref="FormatException"/>.</summary>
public static class FamilyJson
{
    /// <summary>The bytes of one JSON object that <paramref name="write"/> fills in.</summary>
    public static byte[] Format(Action<Utf8JsonWriter> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            write(json);
            json.WriteEndObject();
        }

        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>The document of <paramref name="bytes"/>, whose root is an object; a <see cref="FormatException"/> saying what is wrong otherwise.</summary>
    public static JsonDocument Parse(ReadOnlySpan<byte> bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException error)
        {
            throw new FormatException($"it is not JSON ({error.Message})", error);
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw new FormatException("it is not a JSON object");
        }

        return document;
    }

    /// <summary>
    /// The objects of the array <paramref name="array"/> at the root, each with a whole number
    /// <paramref name="number"/> of its own from 1 to <paramref name="most"/> (a player's slot, a list's
    /// number), in the file's order; a <see cref="FormatException"/> saying <paramref name="noArray"/>
    /// or <paramref name="noNumber"/> otherwise.
    /// </summary>
    public static List<(int Number, JsonElement Entry)> NumberedEntries(JsonElement root, string array, string number, int most, string noArray, string noNumber)
    {
        if (!root.TryGetProperty(array, out JsonElement entries) || entries.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException(noArray);
        }

        var numbered = new List<(int Number, JsonElement Entry)>();
        foreach (JsonElement entry in entries.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object
                || !entry.TryGetProperty(number, out JsonElement value) || !value.TryGetInt32(out int n)
                || n < 1 || n > most || numbered.Exists(e => e.Number == n))
            {
                throw new FormatException(noNumber);
            }

            numbered.Add((n, entry));
        }

        return numbered;
    }

    /// <summary>The string <paramref name="name"/> of <paramref name="entry"/>; null when there is none, or it is not a string.</summary>
    public static string? Text(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>The whole number <paramref name="name"/> of <paramref name="entry"/>; null when there is none, or it is not one.</summary>
    public static int? Number(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out JsonElement value) && value.TryGetInt32(out int n) ? n : null;

    /// <summary>A name as a screen can show it: one line, no control characters, at most <paramref name="most"/> characters; empty when nothing is left.</summary>
    public static string CleanName(string name, int most)
    {
        ArgumentNullException.ThrowIfNull(name);
        var kept = new System.Text.StringBuilder();
        foreach (char c in name.Trim())
        {
            if (IsShown(c) && kept.Length < most)
            {
                kept.Append(c);
            }
        }

        return kept.ToString().Trim();
    }

    /// <summary>
    /// A character a name may show: no control, format (zero-width, direction marks and overrides), line or
    /// paragraph separator, private-use or unpaired character, which a hand-edited file could bring to the menu.
    /// </summary>
    private static bool IsShown(char c) => CharUnicodeInfo.GetUnicodeCategory(c) is not (
        UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
        or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
        or UnicodeCategory.OtherNotAssigned);
}
