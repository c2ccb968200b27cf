namespace Spellbowl.Engine.Storage;

/// <summary>
/// What a preference file held: the entries that could be read, and what was wrong with the rest.
/// A file that is not a JSON object at all gives no entries and says why in <see cref="Unreadable"/>.
/// </summary>
internal sealed class PreferenceFileContent
{
    public PreferenceFileContent(Dictionary<string, int> values, IReadOnlyList<string> problems, string? unreadable)
    {
        Values = values;
        Problems = problems;
        Unreadable = unreadable;
    }

    public Dictionary<string, int> Values { get; }

    /// <summary>One short phrase per entry that could not be read, e.g. <c>"game" is a string</c>.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>Why nothing at all could be read, or null when the file is a JSON object.</summary>
    public string? Unreadable { get; }

    public bool IsClean => Unreadable is null && Problems.Count == 0;

    public static PreferenceFileContent NothingReadable(string reason) =>
        new(new Dictionary<string, int>(StringComparer.Ordinal), [], reason);
}
