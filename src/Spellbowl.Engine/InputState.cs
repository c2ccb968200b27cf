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
}
