using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Automation;

/// <summary>
/// The keys a script holds (<c>keydown NAME</c> … <c>keyup NAME</c>) and taps (<c>key NAME</c>: down
/// in that frame and up before the next), turned into the frame's input as the window's keys would be.
/// </summary>
internal sealed class ScriptKeys
{
    /// <summary>Every name a script may use, in the order the messages list them.</summary>
    public static readonly string[] Names = ["escape", "space", "left", "right", "up", "down", "a", "d", "w", "s", "tab", "shift", "enter", "backspace"];

    private int _held;
    private int _wentDown;
    private int _tapped;

    /// <summary>Backspace's presses this frame, counted: two taps in one frame take two letters off.</summary>
    private int _backspaces;

    public static bool IsName(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>A new frame: last frame's taps are released, and nothing has gone down yet.</summary>
    public void BeginFrame()
    {
        _wentDown = 0;
        _tapped = 0;
        _backspaces = 0;
    }

    public void Press(string name)
    {
        int bit = Bit(name);
        if ((_held & bit) == 0)
        {
            WentDown(name);
        }

        _held |= bit;
    }

    public void Release(string name) => _held &= ~Bit(name);

    public void Tap(string name)
    {
        WentDown(name);
        _tapped |= Bit(name);
    }

    /// <summary>Adds what the keys say to the frame's input; the host's own keys stay.</summary>
    public void ApplyTo(ref InputState state)
    {
        int now = _held | _tapped;
        state.EscapeWentDown |= Went("escape");
        state.SpaceWentDown |= Went("space");
        var steer = new Vector2(
            Axis(now, "right", "d") - Axis(now, "left", "a"),
            Axis(now, "up", "w") - Axis(now, "down", "s"));
        if (steer != Vector2.Zero)
        {
            state.Steer = steer;
        }

        if (Went("tab"))
        {
            state.TabStep = (now & Bit("shift")) != 0 ? -1 : 1;
        }

        if (Went("down") || Went("right"))
        {
            state.ArrowStep = 1;
        }
        else if (Went("up") || Went("left"))
        {
            state.ArrowStep = -1;
        }

        state.Backspaces += _backspaces;
        state.EnterWentDown |= Went("enter");
        state.EnterHeld |= (now & Bit("enter")) != 0;
    }

    private void WentDown(string name)
    {
        _wentDown |= Bit(name);
        if (name == "backspace")
        {
            _backspaces++;
        }
    }

    private bool Went(string name) => (_wentDown & Bit(name)) != 0;

    private static float Axis(int keys, string arrow, string letter) => (keys & (Bit(arrow) | Bit(letter))) != 0 ? 1f : 0f;

    private static int Bit(string name) => 1 << Array.IndexOf(Names, name);
}
