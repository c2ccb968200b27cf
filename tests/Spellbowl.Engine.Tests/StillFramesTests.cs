/*
 * Runs a headless scene frame by frame and records which frames StillFrames says must be drawn.
 * Panel builds the usual scene with its watcher, and Run advances the rig and collects one answer
 * per frame. Successive Run calls on one rig carry on from the same frame count, so a test first
 * lets the scene settle and then disturbs it. Frames count from 0 at 60 a second, which puts frame
 * 30 at 0.5 seconds and frame 60 at 1 second. WakeAt is the clock time of the next known event, or
 * positive infinity when none is waiting.
 */
using System.Numerics;

namespace Spellbowl.Engine.Tests;

/// <summary>
/// Which frames a window host draws: none while the scene is still and nothing comes, and the very
/// frame in which input, a due step or a due moment changes it (then one more), on the fixed clock.
/// </summary>
public class StillFramesTests
{
    [Fact]
    public void AStillSceneIsDrawnUntilItSettlesThenNoMore()
    {
        (SceneRig rig, StillFrames still) = Panel();

        Assert.Equal([true, true, false, false, false, false], Run(rig, still, 6));
        Assert.True(still.Still);
        Assert.Equal(double.PositiveInfinity, still.WakeAt);
    }

    [Theory]
    [InlineData("press")]
    [InlineData("escape")]
    [InlineData("space")]
    [InlineData("tab")]
    [InlineData("arrow")]
    [InlineData("enter")]
    [InlineData("steer")]
    [InlineData("held pointer moves")]
    public void InputWakesAStillSceneInTheFrameItComes(string how)
    {
        (SceneRig rig, StillFrames still) = Panel();
        if (how == "held pointer moves")
        {
            // The pointer goes down before the scene settles, so that the later Hold is purely a
            // move of a held pointer. Otherwise the press itself could be what wakes the scene.
            rig.Input.Hold(new Vector2(100f, 100f));
        }

        Run(rig, still, 6);
        switch (how)
        {
            case "press":
                rig.Input.Down(500f, 500f);
                // Pressing the button draws two frames and settles again while it is held. The
                // panel is shown by the release, so the frames checked after the switch start from
                // Up.
                Assert.Equal([true, true, false], Run(rig, still, 3));
                rig.Input.Up(500f, 500f);
                break;
            case "escape":
                rig.Input.Escape();
                break;
            case "space":
                rig.Input.Space();
                break;
            case "tab":
                rig.Input.Tab();
                break;
            case "arrow":
                rig.Input.Arrow(1);
                break;
            case "enter":
                rig.Input.Enter();
                break;
            case "steer":
                rig.Input.Steer(Vector2.UnitX);
                break;
            default:
                rig.Input.Hold(new Vector2(140f, 100f));
                break;
        }

        // drawn in the frame it comes, and the one after, for what reads it a frame late; a panel
        // shown has components to start in the next frame, which is drawn, and so is the one after
        bool shows = how is "press" or "escape" or "space";
        Assert.Equal(shows ? [true, true, true, false] : [true, true, false, false], Run(rig, still, 4));
        Assert.Equal(shows, rig.Find("Panel").ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void APointerWakesWhenHeldAndMovedNotWhenItOnlyHovers(bool held, bool wakes)
    {
        var before = new InputState { PointerHeld = held, PointerPosition = new Vector2(300f, 300f) };
        InputState now = before with { PointerPosition = new Vector2(340f, 300f) };

        Assert.Equal(wakes, now.Wakes(before));
        // A state compared with itself must not wake the scene, even with the pointer held:
        // holding still is not a change.
        Assert.False(before.Wakes(before));
    }

    [Fact]
    public void ADelayedStepWakesAStillSceneInTheFrameItIsDue()
    {
        (SceneRig rig, StillFrames still) = Panel(moveAfterSeconds: 1f);
        Run(rig, still, 3);
        Assert.True(still.Still);
        // The step was begun at time 0, so its one-second wait ends at 1.0.
        Assert.Equal(1.0, still.WakeAt, 9);

        // frame 60 is at one second: the step moves the button in it, and that frame is drawn, and the next
        bool[] drawn = Run(rig, still, 60);

        // Three frames, 0 to 2, have already run, so entry i of the array is frame i + 3. Frames
        // 60 and 61 are therefore entries 57 and 58.
        Assert.Equal(Enumerable.Range(3, 60).Select(f => f is 60 or 61).ToArray(), drawn);
        Assert.Equal(new Vector3(700f, 500f, 0f), rig.Find("Button").Position);
        Assert.Equal([false, false], Run(rig, still, 2));
    }

    [Fact]
    public void ADueSourceWakesAStillSceneInTheFrameItIsDue()
    {
        (SceneRig rig, StillFrames still) = Panel();
        // an advertisement's event, say, queued for half a second: spent in the frame it is due
        rig.Runtime.AddDueSource(() => rig.Runtime.Clock.Time < 0.5 ? 0.5 : double.PositiveInfinity);
        Run(rig, still, 3);
        // The source is asked again as time passes: it answers 0.5 until the clock gets there and
        // infinity afterwards, which lets the scene settle once more.
        Assert.Equal(0.5, still.WakeAt, 9);

        bool[] drawn = Run(rig, still, 32);

        // These are frames 3 to 34, so the two drawn ones are entries 27 and 28.
        Assert.Equal(Enumerable.Range(3, 32).Select(f => f is 30 or 31).ToArray(), drawn);
    }

    [Theory]
    [InlineData("falling body")]
    [InlineData("sliding body")]
    [InlineData("pulsing image")]
    [InlineData("unknown scene loading")]
    public void AMovingSceneIsDrawnEveryFrame(string what)
    {
        var rig = new SceneRig(s =>
        {
            SceneObject obj = s.Create("Mover");
            switch (what)
            {
                case "falling body":
                    obj.Add(new PhysicsBody());
                    break;
                case "sliding body":
                    // The velocity is set on the body that Add returns, so the scene is already
                    // moving when it is first run.
                    obj.Add(new PhysicsBody { Kind = BodyKind.Kinematic }).Velocity = new Vector2(100f, 0f);
                    break;
                case "pulsing image":
                    // The picture's 16 bytes are 2 x 2 pixels at 4 bytes each.
                    obj.Add(new Image { Picture = new Picture("dot", 2, 2, new byte[16]), Effect = ImageEffect.Pulse });
                    break;
                default:
                    // "T" is the scene this rig itself loaded, so the recorder asks in each frame
                    // for its own scene to be loaded again, and a load is always under way.
                    obj.Add(new Recorder([]) { WhenFrame = r => r.Runtime.LoadScene("T") });
                    break;
            }
        });
        var still = new StillFrames(rig.Runtime);

        Assert.All(Run(rig, still, 20), Assert.True);
        Assert.False(rig.Runtime.IsStill);
    }

    [Fact]
    public void AClipPlayingToItsEndWakesTheSceneWhenItEnds()
    {
        // 22050 samples at 44100 a second last 0.5 seconds, which is the wake time expected below.
        var rig = new SceneRig(s => s.Create("Speaker").Add(new SoundSource { Clip = new SoundClip("beep", 44100, new short[22050]), PlayOnStart = true }));
        var still = new StillFrames(rig.Runtime);
        Run(rig, still, 3);

        Assert.Equal(0.5, still.WakeAt, 9);
        // Frames 3 to 32 run here, which takes in frame 30, where the clip ends. The check asks
        // only that some frame is drawn, not which one.
        Assert.Contains(true, Run(rig, still, 30));
        Assert.Equal(double.PositiveInfinity, still.WakeAt);
    }

    private static (SceneRig Rig, StillFrames Still) Panel(float moveAfterSeconds = 0f)
    {
        var rig = new SceneRig(s =>
        {
            PanelScene(s);
            if (moveAfterSeconds > 0f)
            {
                // The button can be found during the build because PanelScene has just created it.
                // A missing one would be a mistake in this class, hence the null-forgiving mark.
                SceneObject button = s.Find("Button")!;
                s.Create("Timer").Add(new Recorder([]) { WhenStarted = r => r.Begin(MoveAfter(button, moveAfterSeconds)) });
            }
        });
        return (rig, new StillFrames(rig.Runtime));
    }

    /// <summary>A button that shows a hidden panel, and Esc or Space that shows it too.</summary>
    private static void PanelScene(Scene s)
    {
        SceneObject panel = s.Create("Panel");
        panel.Add(new TextLabel { Text = "Leaving?" });
        // Hidden from the start, the panel's label has not started when the panel is first shown,
        // which is where the extra drawn frame in the input test comes from.
        panel.Hide();
        SceneObject button = s.Create("Button");
        button.Position = new Vector3(500f, 500f, 0f);
        button.Add(new Control()).BindShow(panel);
        s.Create("Keys").Add(new Recorder([])
        {
            WhenFrame = r =>
            {
                if (r.Runtime.Input.EscapeWentDown || r.Runtime.Input.SpaceWentDown)
                {
                    panel.Show();
                }
            },
        });
    }

    private static IEnumerator<Wait> MoveAfter(SceneObject button, float seconds)
    {
        // The wait comes before the move, so the button stays at (500, 500) until the step is due.
        yield return new Wait(seconds);
        button.Position = new Vector3(700f, 500f, 0f);
    }

    private static bool Frame(SceneRig rig, StillFrames still)
    {
        rig.Frames(1);
        // The question must follow the frame, since the answer is about what that frame changed.
        // With hostChanged false, the scene and its input are the only reasons left to draw.
        return still.AfterFrame(hostChanged: false);
    }

    private static bool[] Run(SceneRig rig, StillFrames still, int count)
    {
        bool[] drawn = new bool[count];
        for (int i = 0; i < count; i++)
        {
            drawn[i] = Frame(rig, still);
        }

        return drawn;
    }
}
