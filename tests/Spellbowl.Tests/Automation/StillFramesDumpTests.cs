/*
 * Plays one fixed course of input twice for each scene, with and without StillFrames being asked
 * after each frame, and compares the two scene dumps as text. Both runs come from Play with the
 * same seed, input and frame count, so a difference can only come from the asking.
 */
using System.Numerics;
using Spellbowl.Automation;
using Spellbowl.Engine;
using Spellbowl.Game;

namespace Spellbowl.Tests.Automation;

/// <summary>The window host asks after every frame whether the scene is still: asking changes nothing a run does.</summary>
public class StillFramesDumpTests
{
    [Theory]
    [InlineData(MenuScene.Name)]
    [InlineData(EasyScene.Name)]
    [InlineData(LeavingScene.Name)]
    public void AskingAfterEveryFrameLeavesTheRunsDumpAsItWas(string scene)
    {
        string plain = Play(scene, watch: false);
        string watched = Play(scene, watch: true);

        Assert.Equal(plain, watched);
    }

    /// <summary>Fifteen seconds of taps, keys and holds over the screens, then the dump.</summary>
    private static string Play(string scene, bool watch)
    {
        var rig = new HeadlessRig(seed: 3);
        GameSetup.Install(rig.Runtime, new Spellbowl.Ads.AdSettings(), rig.ErrorText);
        rig.Runtime.LoadScene(scene);
        StillFrames? still = watch ? new StillFrames(rig.Runtime) : null;
        const int frames = 900;
        for (int f = 0; f < frames; f++)
        {
            // Input is set before the frame that reads it. Down and up on neighbouring frames make
            // a tap; the hold begun at 300 stays down, moves to a new place at 500 and ends at
            // 700, so stillness is also asked about during a long press.
            switch (f)
            {
                case 5 or 400:
                    rig.Input.Down(540f, 820f);
                    break;
                case 6 or 401:
                    rig.Input.Up(540f, 820f);
                    break;
                case 200:
                    rig.Input.Escape();
                    break;
                case 260:
                    rig.Input.Tab();
                    break;
                case 300:
                    rig.Input.Hold(new Vector2(830f, 400f));
                    break;
                case 500:
                    rig.Input.Hold(new Vector2(150f, 1300f));
                    break;
                case 700:
                    rig.Input.Release();
                    break;
            }

            rig.Frames(1);
            still?.AfterFrame(hostChanged: false);
        }

        using var stream = new MemoryStream();
        // Frames count from 0, so the last of the 900 is 899.
        SceneDump.Write(stream, rig.Runtime, frames - 1);
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
