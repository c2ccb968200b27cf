using System.Numerics;
using Raylib_cs;
using Spellbowl.Engine;

namespace Spellbowl.Desktop;

/// <summary>
/// The window's input, read once a frame: the primary pointer (left mouse button or a touch) in
/// window pixels and in field units, and the keys. Keys come from the library's queue of presses,
/// drained every frame, so a tap shorter than a frame still counts.
/// </summary>
internal sealed class WindowInput : IInputSource
{
    private InputState _state;

    /// <summary>Pointer in framebuffer pixels (top-left origin), where the host's own overlay is drawn.</summary>
    public Vector2 FramebufferPointer { get; private set; }

    public bool Held => _state.PointerHeld;

    public bool WentDown => _state.PointerWentDown;

    public bool WentUp => _state.PointerWentUp;

    /// <summary>F11 went down this frame: the host's own key, for full screen.</summary>
    public bool FullScreenToggled { get; private set; }

    public void Poll(in WindowGeometry geometry)
    {
        bool touched = Raylib.GetTouchPointCount() > 0;
        bool held = touched || Raylib.IsMouseButtonDown(MouseButton.Left);
        Vector2 pointer = touched ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        Update(held, pointer, geometry);

        _state.EscapeWentDown = false;
        _state.SpaceWentDown = false;
        FullScreenToggled = false;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.Escape:
                    _state.EscapeWentDown = true;
                    break;
                case KeyboardKey.Space:
                    _state.SpaceWentDown = true;
                    break;
                case KeyboardKey.F11:
                    FullScreenToggled = true;
                    break;
            }
        }
    }

    /// <summary>The pointer part of a poll: edges from the held state of the last frame, position from window coordinates to the field.</summary>
    public void Update(bool held, Vector2 windowPointer, in WindowGeometry geometry)
    {
        _state.PointerWentDown = held && !_state.PointerHeld;
        _state.PointerWentUp = !held && _state.PointerHeld;
        _state.PointerHeld = held;
        FramebufferPointer = geometry.ToFramebuffer(windowPointer);
        _state.PointerPosition = geometry.Letterbox.ToField(FramebufferPointer);
    }

    public void Sample(ref InputState state) => state = _state;
}
