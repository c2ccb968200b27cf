namespace Spellbowl.Engine;

/// <summary>
/// The scenes of the game, each with a name and a build index, and the function that builds it; and
/// which of them a run starts in, which the game says, so that no host needs a scene's name.
/// </summary>
public sealed class SceneRegistry
{
    private readonly List<SceneEntry> _entries = [];
    private SceneEntry? _first;

    public IReadOnlyList<SceneEntry> Entries => _entries;

    /// <summary>The scene a run starts in unless told otherwise: the one named by <see cref="StartWith"/>, else the first registered; null while there is none.</summary>
    public SceneEntry? First => _first ?? (_entries.Count > 0 ? _entries[0] : null);

    /// <summary>Makes the registered scene <paramref name="name"/> the one a run starts in.</summary>
    public SceneRegistry StartWith(string name)
    {
        _first = Find(name) ?? throw new InvalidOperationException($"no scene named \"{name}\" is registered");
        return this;
    }

    public SceneRegistry Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (Find(name) is not null)
        {
            throw new InvalidOperationException($"a scene named \"{name}\" is already registered");
        }

        _entries.Add(new SceneEntry(name, _entries.Count, build));
        return this;
    }

    public SceneEntry? Find(string name)
    {
        foreach (SceneEntry entry in _entries)
        {
            if (entry.Name == name)
            {
                return entry;
            }
        }

        return null;
    }

    public SceneEntry? Find(int buildIndex) => buildIndex >= 0 && buildIndex < _entries.Count ? _entries[buildIndex] : null;
}
