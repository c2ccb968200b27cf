using System.Numerics;

namespace Spellbowl.Engine;

/// <summary>The input of the current frame, as components read it.</summary>
public sealed class Input
{
    internal InputState State;

    public bool PointerHeld => State.PointerHeld;

    public bool PointerWentDown => State.PointerWentDown;

    public bool PointerWentUp => State.PointerWentUp;

    /// <summary>The pointer in screen coordinates, which are play-field units; z is always 0.</summary>
    public Vector3 PointerPosition => new(State.PointerPosition, 0f);

    public bool EscapeWentDown => State.EscapeWentDown;

    public bool SpaceWentDown => State.SpaceWentDown;

    /// <summary>The direction held on the steering keys or a gamepad, x right and y up, each from -1 to 1.</summary>
    public Vector2 Steer => State.Steer;

    /// <summary>The text typed this frame (letters as the keyboard's layout gives them); null when none.</summary>
    public string? Typed => State.Typed;

    /// <summary>How many times Backspace went down or repeated this frame.</summary>
    public int Backspaces => State.Backspaces;

    /// <summary>Text pasted this frame, or the text of a file dropped on the window; null when none.</summary>
    public string? Pasted => State.Pasted;

    public bool DropUnreadable => State.DropUnreadable;

    public bool EnterWentDown => State.EnterWentDown;

    /// <summary>True when this frame's held pointer is the keys' or gamepad's steering, not a mouse or a finger.</summary>
    public bool PointerIsSteered { get; internal set; }

    /// <summary>Button 0 is the primary pointer (mouse button or touch); there is no other.</summary>
    public bool GetPointerHeld(int button) => button == 0 && State.PointerHeld;

    public bool GetPointerWentDown(int button) => button == 0 && State.PointerWentDown;
}
