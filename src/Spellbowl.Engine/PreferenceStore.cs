namespace Spellbowl.Engine;

// placeholder until the durable store lands
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public string? FilePath { get; }

    public static PreferenceStore InMemory() => new();

    public static PreferenceStore Open(string path, TextWriter errors) => new();

    public static string DefaultPath() => "prefs.json";

    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public IReadOnlyDictionary<string, int> Snapshot() => new SortedDictionary<string, int>(_values, StringComparer.Ordinal);
}
