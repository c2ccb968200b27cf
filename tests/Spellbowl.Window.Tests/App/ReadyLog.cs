using Spellbowl.Engine;

namespace Spellbowl.Window.Tests.App;

/// <summary>
/// Says the scene is ready once the window has drawn and presented a few frames. The first frames
/// upload textures and can take longer than a press is held; a press that went down and up within
/// one of them would never be seen, so tests wait for this line before they press.
/// </summary>
internal sealed class ReadyLog : Component
{
    public const string Line = "test scene ready";

    private const int FramesBeforeReady = 5;

    private int _frames;

    protected override void OnFrame()
    {
        if (++_frames == FramesBeforeReady)
        {
            Runtime.Log.Write(Line);
        }
    }
}
