/*
 * Moves the keyboard focus with Tab, presses with Enter and steers the pointer, all through
 * rig.Input, then reads the result from rig.Runtime. Each input is followed by a frame, since
 * focus and pointer state change only when a frame runs. The Button helper makes a control that
 * can be pressed, and the tests add layers, panels or hidden objects around it.
 */
using System.Numerics;

namespace Spellbowl.Engine.Tests;

public sealed class FocusTests
{
    [Fact]
    public void TabGoesTopToBottomThenLeftToRightSkippingControlsThatCannotBePressed()
    {
        var rig = new SceneRig(s =>
        {
            // Larger y is higher up, so the order is TopLeft at 910, TopRight at 900 and Low at
            // 200. Hidden is skipped as inactive, and Unbound because it has no binding and does
            // not ask for focus.
            Button(s, "Low", 500f, 200f);
            Button(s, "TopRight", 800f, 900f);
            Button(s, "TopLeft", 200f, 910f);
            Button(s, "Hidden", 500f, 600f).Owner.Hide();
            s.Create("Unbound").Add(new Control());
        });
        rig.Frames(1);

        var seen = new List<string>();
        // Three controls can take focus, so the fourth Tab wraps to TopLeft and the step back
        // afterwards wraps to Low.
        for (int i = 0; i < 4; i++)
        {
            rig.Input.Tab();
            rig.Frames(1);
            seen.Add(rig.Runtime.Focus.Current!.Owner.Name);
        }

        rig.Input.Tab(-1);
        rig.Frames(1);

        Assert.Equal(["TopLeft", "TopRight", "Low", "TopLeft"], seen);
        Assert.Equal("Low", rig.Runtime.Focus.Current!.Owner.Name);
    }

    [Fact]
    public void APanelOverTheFocusedControlTakesTheFocusAndEnterPressesWhatItHolds()
    {
        List<string> calls = [];
        var rig = new SceneRig(s =>
        {
            SceneObject panel = s.Create("Panel");
            panel.Layer = 10;
            // The panel covers Open completely but has no binding of its own, so the focus goes to
            // Ok inside it.
            panel.Add(new Control { Size = new Vector2(1080f, 1920f) });
            panel.Position = new Vector3(540f, 960f, 0f);
            SceneObject ok = s.Create("Ok", panel);
            ok.Layer = 11;
            ok.Position = new Vector3(540f, 500f, 0f);
            ok.Add(new Control()).Bind("Ok", () => calls.Add("Ok"));
            Button(s, "Open", 540f, 900f).BindShow(panel);
            panel.Hide();
        });
        rig.Frames(1);

        rig.Input.Tab();
        rig.Frames(1);
        rig.Input.Enter();
        rig.Frames(1);
        // Letting go here separates the two presses: the first Enter opened the panel, and the
        // next one is meant for Ok.
        rig.Input.ReleaseEnter();
        rig.Frames(1);
        Assert.Equal("Ok", rig.Runtime.Focus.Current!.Owner.Name);

        rig.Input.Enter();
        rig.Frames(1);
        // Enter has not been released yet, so a key press calls the bindings as it goes down,
        // unlike a pointer press.
        Assert.Equal(["Ok"], calls);
    }

    [Fact]
    public void EnterHeldHoldsTheFocusedControlDownUntilItIsLetGo()
    {
        // TakesFocus lets a control without bindings be reached by Tab.
        var rig = new SceneRig(s => s.Create("Hold").Add(new Control { TakesFocus = true }));
        rig.Frames(1);
        rig.Input.Tab();
        rig.Frames(1);
        Control hold = rig.Runtime.Focus.Current!;

        rig.Input.Enter();
        rig.Frames(30);
        Assert.True(hold.IsHeldDown);

        rig.Input.ReleaseEnter();
        rig.Frames(1);
        Assert.False(hold.IsHeldDown);
    }

    [Fact]
    public void NothingHasFocusUntilAKeyMovesItAndEnterAlonePressesNothing()
    {
        int presses = 0;
        var rig = new SceneRig(s => Button(s, "Only", 500f, 500f).Bind("Press", () => presses++));
        rig.Frames(1);

        rig.Input.Enter();
        rig.Frames(2);

        Assert.Null(rig.Runtime.Focus.Current);
        Assert.False(rig.Runtime.Focus.Visible);
        Assert.Equal(0, presses);
    }

    [Theory]
    [InlineData(true, false, 1f, 0f, 515f)] // a frame's travel at 900 units a second
    [InlineData(true, true, 1f, 0f, 500f)] // the mouse holds the pointer: it wins
    [InlineData(false, false, 1f, 0f, 500f)] // out of play: the keys move the focus instead
    [InlineData(true, false, 0.1f, 0f, 501.5f)] // a stick barely tilted
    public void TheSteeringHoldsThePointerAFramesTravelFromTheSteeredObject(bool inPlay, bool mouse, float x, float y, float pointerX)
    {
        var rig = new SceneRig(s =>
        {
            SceneObject bowl = s.Create("Bowl");
            bowl.Position = new Vector3(500f, 300f, 0f);
            bowl.Add(new Image { Enabled = inPlay });
            bowl.Add(new Steered());
        });
        rig.Frames(1);
        if (mouse)
        {
            rig.Input.Hold(new Vector2(500f, 300f));
        }

        // One frame's travel is 900 / 60 = 15 units, scaled by the tilt: 0.1 gives 1.5, so the
        // pointer sits at 501.5.
        rig.Input.Steer(new Vector2(x, y));
        rig.Frames(1);

        Assert.Equal(inPlay || mouse, rig.Runtime.Input.PointerHeld);
        Assert.Equal(inPlay && !mouse, rig.Runtime.Input.PointerIsSteered);
        // With neither mouse nor steering the pointer is not held, so that row's pointerX is not
        // checked.
        if (rig.Runtime.Input.PointerHeld)
        {
            Assert.Equal(pointerX, rig.Runtime.Input.PointerPosition.X, 0.01f);
            // Steering holds the pointer without counting as a fresh press. The mouse row passes
            // here whatever the flag says.
            Assert.False(rig.Runtime.Input.PointerWentDown && !mouse);
        }
    }

    /// <summary>
    /// The empty binding is what makes the control pressable. Bind returns the control, so callers
    /// can chain BindShow or reach Owner.
    /// </summary>
    private static Control Button(Scene scene, string name, float x, float y)
    {
        SceneObject obj = scene.Create(name);
        obj.Position = new Vector3(x, y, 0f);
        return obj.Add(new Control()).Bind(name, () => { });
    }
}
