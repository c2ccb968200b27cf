/*
 * Tests both keys in every frame and logs each with the frame number; the checks are independent,
 * so both keys in one frame give two lines, escape first.
 */
using System.Globalization;
using Spellbowl.Engine;

namespace Spellbowl.Tests.TestScenes;

/// <summary>Logs the frames in which escape or space went down.</summary>
internal sealed class KeyWatcher : Component
{
    protected override void OnFrame()
    {
        string frame = Runtime.Clock.Frame.ToString(CultureInfo.InvariantCulture);
        if (Runtime.Input.EscapeWentDown)
        {
            Runtime.Log.Write("escape in frame " + frame);
        }

        if (Runtime.Input.SpaceWentDown)
        {
            Runtime.Log.Write("space in frame " + frame);
        }
    }
}
