/*
 * Parses the JSON dump of a scene so that tests can check positions, texts and preferences. Load
 * reads a file and hands its text to Parse, which builds the reader; the lookups then walk Root
 * anew at each call.
 */
using System.Text.Json;

namespace Spellbowl.Tests;

/// <summary>Reads a scene dump the way a test harness would: by object path.</summary>
internal sealed class DumpReader
{
    private DumpReader(JsonElement root) => Root = root;

    public JsonElement Root { get; }

    public IEnumerable<string> Paths => Root.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("path").GetString()!);

    public static DumpReader Load(string path) => Parse(File.ReadAllText(path));

    public static DumpReader Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        // The clone outlives the document, which is disposed on return and would take an uncloned
        // element with it.
        return new DumpReader(document.RootElement.Clone());
    }

    /// <summary>
    /// Throws unless exactly one object has the path.
    /// </summary>
    public JsonElement Object(string path)
        => Root.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == path);

    public float[] Floats(string path, string member)
        => Object(path).GetProperty(member).EnumerateArray().Select(v => v.GetSingle()).ToArray();

    public Dictionary<string, int> Prefs()
        => Root.GetProperty("prefs").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
}
