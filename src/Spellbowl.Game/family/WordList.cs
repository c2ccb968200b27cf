namespace Spellbowl.Game;

/// <summary>
/// A family's own list of words ("Week 3"): played in its order, wrapping, each player keeping their
/// own place in it. Words are kept as they are shown and said, in capitals. The language code says
/// which voice says the words ("en" unless the list says otherwise).
/// </summary>
public sealed class WordList
{
    public const string DefaultLanguage = "en";

    public WordList(int id, string name, IEnumerable<string> words, string language = DefaultLanguage)
    {
        Id = id;
        Name = name;
        Words = [.. words];
        Language = language;
    }

    /// <summary>The list's number, which never changes and is never given to another list; 0 for a list not kept (from --words).</summary>
    public int Id { get; }

    public string Name { get; internal set; }

    public string Language { get; internal set; }

    public List<string> Words { get; }
}
