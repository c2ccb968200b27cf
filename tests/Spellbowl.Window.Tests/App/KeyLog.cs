using Spellbowl.Engine;

namespace Spellbowl.Window.Tests.App;

/// <summary>Logs the keys the game sees go down, as a component reads them.</summary>
internal sealed class KeyLog : Component
{
    public const string Escape = "escape went down";
    public const string Space = "space went down";

    protected override void OnFrame()
    {
        if (Runtime.Input.EscapeWentDown)
        {
            Runtime.Log.Write(Escape);
        }

        if (Runtime.Input.SpaceWentDown)
        {
            Runtime.Log.Write(Space);
        }
    }
}
