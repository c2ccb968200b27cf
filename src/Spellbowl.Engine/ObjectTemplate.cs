namespace Spellbowl.Engine;

/// <summary>
/// A stored object that can be copied into a scene: a builder that makes the object tree
/// and sets its fields. The copy's creation hooks run once the builder has finished.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<Scene, SceneObject> _build;

    public ObjectTemplate(string name, Func<Scene, SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal SceneObject Build(Scene scene) => _build(scene);

    public override string ToString() => Name;
}
