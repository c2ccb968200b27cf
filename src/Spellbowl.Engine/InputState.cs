using System.Numerics;

namespace Spellbowl.Engine;

/// <summary>Input as sampled once at the start of a frame.</summary>
public struct InputState
{
    public bool PointerHeld;
    public bool PointerWentDown;
    public bool PointerWentUp;

    /// <summary>Pointer position in play-field units (origin bottom-left, y up).</summary>
    public Vector2 PointerPosition;

    public bool EscapeWentDown;
    public bool SpaceWentDown;

    /// <summary>The direction held on the keys that steer (arrows, A/D/W/S) or a gamepad's stick or pad: x right, y up, each from -1 to 1.</summary>
    public Vector2 Steer;

    /// <summary>Tab went down this frame: +1, or -1 with shift held.</summary>
    public int TabStep;

    /// <summary>An arrow (or the gamepad's pad) went down this frame: +1 for down or right, -1 for up or left.</summary>
    public int ArrowStep;

    /// <summary>Enter (or the gamepad's lower face button) went down this frame, and whether it is held.</summary>
    public bool EnterWentDown;
    public bool EnterHeld;

    /// <summary>The text typed this frame, as the keyboard's layout gives it; null when none.</summary>
    public string? Typed;

    /// <summary>How many times Backspace went down or repeated this frame: each takes one letter off, however quick the presses or slow the frame.</summary>
    public int Backspaces;

    /// <summary>Text pasted this frame (Ctrl+V), or the text of a file dropped on the window; null when none.</summary>
    public string? Pasted;

    /// <summary>A file was dropped on the window this frame and could not be read (not a regular file, too large, unreadable).</summary>
    public bool DropUnreadable;

    /// <summary>
    /// Whether this frame's input can change a still scene, against the frame before: a press or a
    /// release, a key, typing, a held pointer that moved, or steering that changed. A pointer that only
    /// hovers changes nothing.
    /// </summary>
    public readonly bool Wakes(in InputState before)
        => PointerWentDown || PointerWentUp || EscapeWentDown || SpaceWentDown || TabStep != 0 || ArrowStep != 0
            || EnterWentDown || Backspaces != 0 || Typed is not null || Pasted is not null || DropUnreadable
            || PointerHeld != before.PointerHeld || EnterHeld != before.EnterHeld || Steer != before.Steer
            || (PointerHeld && PointerPosition != before.PointerPosition);
}
