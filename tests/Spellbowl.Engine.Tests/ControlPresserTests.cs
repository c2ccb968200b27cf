/*
 * Builds small scenes in a SceneRig, feeds the pointer through rig.Input and checks which bindings
 * were called. Each test first runs a frame so the scene is in place, then sends Down and Up with
 * frames between them, because input takes effect only as frames run. The bindings write to a
 * captured list or counter, which the assertions read afterwards.
 */
using System.Numerics;

namespace Spellbowl.Engine.Tests;

/// <summary>Presses from the pointer: down and up on the same live, active, topmost control.</summary>
public class ControlPresserTests
{
    /// <summary>
    /// The rows are: down and up on Button, down on Button but up on Other, and the reverse. A
    /// split press must call neither control's bindings. The release at x = 510 shows that a small
    /// slide within the control still counts.
    /// </summary>
    [Theory]
    [InlineData(500f, 500f, true)]
    [InlineData(500f, 900f, false)]
    [InlineData(900f, 500f, false)]
    public void APressIsDownAndUpOnTheSameControlAndCallsItsBindingsInOrder(float downY, float upY, bool pressed)
    {
        List<string> calls = [];
        var rig = new SceneRig(s =>
        {
            SceneObject panel = s.Create("Panel");
            SceneObject other = s.Create("Other");
            other.Position = new Vector3(500f, 900f, 0f);
            other.Add(new Control()).Bind("Elsewhere", () => calls.Add("Elsewhere"));
            SceneObject button = s.Create("Button");
            button.Position = new Vector3(500f, 500f, 0f);
            // The hide sits between two bindings, and Second builds its text only when it runs.
            // Reading False there proves that the bindings run in the order they were added.
            button.Add(new Control())
                .Bind("First", () => calls.Add("First"))
                .BindHide(panel)
                .Bind("Second", () => calls.Add($"Second, panel shown {panel.ActiveSelf}"));
        });
        rig.Frames(1);

        rig.Input.Down(500f, downY);
        rig.Frames(2);
        rig.Input.Up(510f, upY);
        rig.Frames(1);

        Assert.Equal(pressed ? ["First", "Second, panel shown False"] : [], calls);
        Assert.Equal(!pressed, rig.Find("Panel").ActiveSelf);
    }

    [Theory]
    [InlineData("object hidden")]
    [InlineData("parent hidden")]
    [InlineData("control disabled")]
    [InlineData("hidden while held")]
    [InlineData("removed while held")]
    public void AnInactiveControlIsNotPressed(string how)
    {
        int presses = 0;
        var rig = new SceneRig(s =>
        {
            SceneObject parent = s.Create("Parent");
            SceneObject button = s.Create("Button", parent);
            button.Position = new Vector3(500f, 500f, 0f);
            button.Add(new Control()).Bind("Go", () => presses++);
        });
        rig.Frames(1);
        SceneObject button = rig.Find("Parent/Button");
        // Called before the pointer goes down, or between down and up for the "while held" cases,
        // so one helper covers both moments. The default branch is the removal case.
        void Switch()
        {
            switch (how)
            {
                case "object hidden" or "hidden while held":
                    button.Hide();
                    break;
                case "parent hidden":
                    button.Parent!.Hide();
                    break;
                case "control disabled":
                    button.GetComponent<Control>()!.Enabled = false;
                    break;
                default:
                    button.Remove();
                    break;
            }
        }

        if (!how.EndsWith("while held", StringComparison.Ordinal))
        {
            Switch();
        }

        rig.Input.Down(500f, 500f);
        rig.Frames(1);
        if (how.EndsWith("while held", StringComparison.Ordinal))
        {
            Switch();
        }

        rig.Input.Up(500f, 500f);
        rig.Frames(1);

        Assert.Equal(0, presses);
    }

    /// <summary>
    /// A higher number is nearer the top, also below zero: -1 beats -2. On equal layers the object
    /// created later wins.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Later")]
    [InlineData(5, 0, "Earlier")]
    [InlineData(0, 5, "Later")]
    [InlineData(-1, -2, "Earlier")]
    public void OfOverlappingControlsTheTopmostLayerWinsAndWithinALayerTheLaterObject(int earlierLayer, int laterLayer, string winner)
    {
        List<string> calls = [];
        var rig = new SceneRig(s =>
        {
            foreach ((string name, int layer) in new[] { ("Earlier", earlierLayer), ("Later", laterLayer) })
            {
                SceneObject button = s.Create(name);
                button.Layer = layer;
                button.Position = new Vector3(500f, 500f, 0f);
                button.Add(new Control()).Bind(name, () => calls.Add(name));
            }
        });
        rig.Frames(1);

        // Off the shared centre, yet within both controls.
        rig.Input.Down(520f, 490f);
        rig.Frames(1);
        rig.Input.Up(520f, 490f);
        rig.Frames(1);

        // One exact entry also proves that the press does not fall through to the control below.
        Assert.Equal([winner], calls);
    }
}
