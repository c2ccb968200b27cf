using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests;

/// <summary>Input a test sets by hand; the "went down" flags last one frame.</summary>
internal sealed class TestInput : IInputSource
{
    private InputState _next;

    public void Hold(Vector2 at)
    {
        // Must precede setting PointerHeld: only a change from not held raises the edge. Hold
        // twice before a sample keeps the edge from the first call and takes the position of the
        // second.
        _next.PointerWentDown |= !_next.PointerHeld;
        _next.PointerHeld = true;
        _next.PointerPosition = at;
    }

    public void Release()
    {
        _next.PointerWentUp |= _next.PointerHeld;
        _next.PointerHeld = false;
    }

    public void Escape() => _next.EscapeWentDown = true;

    public void Space() => _next.SpaceWentDown = true;

    public void Sample(ref InputState state)
    {
        // The struct is copied out before the edges are cleared; held and position carry over to
        // later samples.
        state = _next;
        _next.PointerWentDown = false;
        _next.PointerWentUp = false;
        _next.EscapeWentDown = false;
        _next.SpaceWentDown = false;
    }
}
