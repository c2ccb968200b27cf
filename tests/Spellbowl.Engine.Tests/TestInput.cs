using System.Numerics;

namespace Spellbowl.Engine.Tests;

/// <summary>Input a test sets before each frame; the edges (went down, went up) last one frame.</summary>
internal sealed class TestInput : IInputSource
{
    private InputState _state;

    public void Down(float x, float y)
    {
        _state.PointerPosition = new Vector2(x, y);
        _state.PointerHeld = true;
        _state.PointerWentDown = true;
    }

    public void Up(float x, float y)
    {
        _state.PointerPosition = new Vector2(x, y);
        _state.PointerHeld = false;
        _state.PointerWentUp = true;
    }

    public void Sample(ref InputState state)
    {
        state = _state;
        _state.PointerWentDown = false;
        _state.PointerWentUp = false;
    }
}
