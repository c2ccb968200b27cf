using Spellbowl.Engine;

namespace Spellbowl.Tests.TestScenes;

/// <summary>Loads another scene by name, for a control to call.</summary>
internal sealed class SceneChanger : Component
{
    public string Next = "";

    public void Go() => Runtime.LoadScene(Next);
}
