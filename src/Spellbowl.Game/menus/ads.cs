using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>An advertising placeholder with settings nothing reads; its operations do nothing.</summary>
public sealed class ads : Component
{
    public string GameId = "";
    public bool testMode;

    protected override void OnStart()
    {
    }

    public void Show()
    {
    }
}
