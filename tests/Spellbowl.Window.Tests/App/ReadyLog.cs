using Spellbowl.Engine;

namespace Spellbowl.Window.Tests.App;

/// <summary>Writes one log line on its first frame, so a test knows the window is up and running frames.</summary>
internal sealed class ReadyLog : Component
{
    public const string Line = "test scene ready";

    protected override void OnStart() => Runtime.Log.Write(Line);
}
