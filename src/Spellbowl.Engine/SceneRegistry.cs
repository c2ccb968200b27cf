namespace Spellbowl.Engine;

/// <summary>The scenes of the game, each with a name and a build index, and the function that builds it.</summary>
public sealed class SceneRegistry
{
    private readonly List<SceneEntry> _entries = [];

    public IReadOnlyList<SceneEntry> Entries => _entries;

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
