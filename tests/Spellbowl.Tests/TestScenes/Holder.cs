using Spellbowl.Engine;

namespace Spellbowl.Tests.TestScenes;

/// <summary>Holds references and values of the kinds scenes wire into game components.</summary>
internal sealed class Holder : Component
{
    public SceneObject? Kept;
    public SceneObject? Gone;
    public TextLabel? Label;
    // left unset on purpose, and said so: the dump must write it as null
#pragma warning disable CA1805
    public SceneObject? Unset = null;
#pragma warning restore CA1805
    public List<int> Numbers = [3, 1, 2];
    public Color4 Tint = new(2f, 0.5f, 0f, 1f);
}
