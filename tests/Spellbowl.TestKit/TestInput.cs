using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.TestKit;

/// <summary>Input a test sets by hand before a frame; the edges (went down, went up, key presses) last one frame.</summary>
public sealed class TestInput : IInputSource
{
    private InputState _next;

    /// <summary>The pointer held at <paramref name="at"/>: it goes down unless it was already held, else it moves there.</summary>
    public void Hold(Vector2 at)
    {
        _next.PointerWentDown |= !_next.PointerHeld;
        _next.PointerHeld = true;
        _next.PointerPosition = at;
    }

    /// <summary>The pointer lets go where it is, if it was held.</summary>
    public void Release()
    {
        _next.PointerWentUp |= _next.PointerHeld;
        _next.PointerHeld = false;
    }

    /// <summary>The pointer goes down at (x, y) in this frame, held or not before.</summary>
    public void Down(float x, float y)
    {
        _next.PointerPosition = new Vector2(x, y);
        _next.PointerHeld = true;
        _next.PointerWentDown = true;
    }

    /// <summary>The pointer goes up at (x, y) in this frame, held or not before.</summary>
    public void Up(float x, float y)
    {
        _next.PointerPosition = new Vector2(x, y);
        _next.PointerHeld = false;
        _next.PointerWentUp = true;
    }

    public void Escape() => _next.EscapeWentDown = true;

    public void Space() => _next.SpaceWentDown = true;

    /// <summary>Tab went down this frame; -1 is Shift+Tab.</summary>
    public void Tab(int step = 1) => _next.TabStep = step;

    /// <summary>An arrow went down this frame: +1 down or right, -1 up or left.</summary>
    public void Arrow(int step) => _next.ArrowStep = step;

    /// <summary>Enter goes down this frame and stays held until <see cref="ReleaseEnter"/>.</summary>
    public void Enter()
    {
        _next.EnterWentDown = true;
        _next.EnterHeld = true;
    }

    public void ReleaseEnter() => _next.EnterHeld = false;

    /// <summary><paramref name="text"/> typed this frame, as a keyboard's letters.</summary>
    public void Type(string text) => _next.Typed = text;

    /// <summary><paramref name="text"/> pasted this frame (Ctrl+V), or read from a file dropped on the window.</summary>
    public void Paste(string text) => _next.Pasted = text;

    /// <summary>Backspace went down this frame (once more for each call).</summary>
    public void Backspace() => _next.Backspaces++;

    /// <summary>The direction held on the steering keys or a gamepad, until set again.</summary>
    public void Steer(Vector2 direction) => _next.Steer = direction;

    public void Sample(ref InputState state)
    {
        state = _next;
        _next.PointerWentDown = false;
        _next.PointerWentUp = false;
        _next.EscapeWentDown = false;
        _next.SpaceWentDown = false;
        _next.TabStep = 0;
        _next.ArrowStep = 0;
        _next.EnterWentDown = false;
        _next.Typed = null;
        _next.Pasted = null;
        _next.Backspaces = 0;
    }
}
