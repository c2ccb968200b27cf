using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Spellbowl.Engine;

namespace Spellbowl.Desktop;

/// <summary>
/// The window's input, read once a frame: the primary pointer (left mouse button or a touch) in
/// framebuffer pixels and in field units, and the keys. Keys come from the library's queue of
/// presses, drained every frame, and so do the button's presses and releases where the display
/// reports them as events (<see cref="RawPointerButtons"/>): a tap shorter than a frame still counts.
/// </summary>
internal sealed class WindowInput : IInputSource
{
    private readonly PointerButtonQueue _buttons = new();
    private readonly RawPointerButtons? _rawButtons;
    private readonly System.Text.StringBuilder _typed = new();
    private readonly KeyRepeats _backspaceRepeats;
    private InputState _state;

    /// <param name="rawButtons">The button's presses and releases as events, or null to read its level once a frame.</param>
    /// <param name="keyRepeatInterval">The time between a held key's repeats, in seconds, or 0 where it is not known.</param>
    public WindowInput(RawPointerButtons? rawButtons = null, double keyRepeatInterval = 0)
    {
        _rawButtons = rawButtons;
        _backspaceRepeats = new KeyRepeats(keyRepeatInterval);
    }

    /// <summary>Pointer in framebuffer pixels (top-left origin), where the host's own overlay is drawn.</summary>
    public Vector2 FramebufferPointer { get; private set; }

    public bool Held => _state.PointerHeld;

    public bool WentDown => _state.PointerWentDown;

    public bool WentUp => _state.PointerWentUp;

    /// <summary>Esc, Enter or the gamepad's lower face button went down this frame.</summary>
    public bool DismissWentDown => _state.EscapeWentDown || _state.EnterWentDown;

    /// <summary>F11 went down this frame: the host's own key, for full screen.</summary>
    public bool FullScreenToggled { get; private set; }

    public void Poll(in WindowGeometry geometry)
    {
        bool touched = Raylib.GetTouchPointCount() > 0;
        if (_rawButtons is not null)
        {
            _rawButtons.Drain(_buttons, Raylib.IsCursorOnScreen());
        }
        else
        {
            _buttons.Push(touched || Raylib.IsMouseButtonDown(MouseButton.Left));
        }

        Vector2 pointer = touched ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        Update(_buttons.NextFrame(), pointer, geometry);

        _state.EscapeWentDown = false;
        _state.SpaceWentDown = false;
        _state.TabStep = 0;
        _state.ArrowStep = 0;
        _state.EnterWentDown = false;
        _state.Backspaces = 0;
        _state.Pasted = null;
        _state.DropUnreadable = false;
        Vector2 tapped = Vector2.Zero;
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
                case KeyboardKey.Backspace:
                    _state.Backspaces++;
                    break;
                case KeyboardKey.Tab:
                    _state.TabStep = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? -1 : 1;
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter:
                    _state.EnterWentDown = true;
                    break;
                case KeyboardKey.Right or KeyboardKey.Down or KeyboardKey.Left or KeyboardKey.Up:
                    _state.ArrowStep = key is (int)KeyboardKey.Right or (int)KeyboardKey.Down ? 1 : -1;
                    tapped += KeySteer((KeyboardKey)key);
                    break;
                case KeyboardKey.V when Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl):
                    _state.Pasted = Raylib.GetClipboardText_();
                    break;
                case KeyboardKey.D or KeyboardKey.A or KeyboardKey.W or KeyboardKey.S:
                    tapped += KeySteer((KeyboardKey)key);
                    break;
            }
        }

        // the text typed, as the layout gives it; a string is made only in a frame that has some
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                _typed.Append(char.ConvertFromUtf32(c));
            }
        }

        // a held Backspace goes on taking letters off at the keyboard's repeat rate, as in any text field,
        // one for each repeat however slow the frame
        _state.Backspaces += _backspaceRepeats.Count(Raylib.IsKeyDown(KeyboardKey.Backspace), Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace), Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);

        _state.Typed = _typed.Length > 0 ? _typed.ToString() : null;
        if (Raylib.IsFileDropped() && Raylib.GetDroppedFiles() is [string dropped, ..])
        {
            _state.Pasted = DroppedText(dropped);
            _state.DropUnreadable = _state.Pasted is null;
        }
        _typed.Clear();

        _state.EnterHeld = Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter);
        Vector2 held = new(
            Down(KeyboardKey.Right, KeyboardKey.D) - Down(KeyboardKey.Left, KeyboardKey.A),
            Down(KeyboardKey.Up, KeyboardKey.W) - Down(KeyboardKey.Down, KeyboardKey.S));

        // a key tapped within one frame still steers for that frame
        _state.Steer = held != Vector2.Zero ? held : Vector2.Clamp(tapped, -Vector2.One, Vector2.One);
        Gamepad.Poll(ref _state);
    }

    /// <summary>A dropped file's text, read as every file the game is handed is read (a regular file, up to 1 MiB); null when it cannot be.</summary>
    private static string? DroppedText(string path)
    {
        try
        {
            return Spellbowl.Engine.Storage.DurableFile.ReadAtMost(path, InputFile.MaxWordsBytes) is { } bytes ? InputFile.Text(bytes) : null;
        }
        catch (Exception error) when (Spellbowl.Engine.Storage.FileFailure.Is(error))
        {
            return null;
        }
    }

    private static float Down(KeyboardKey arrow, KeyboardKey letter) => Raylib.IsKeyDown(arrow) || Raylib.IsKeyDown(letter) ? 1f : 0f;

    private static Vector2 KeySteer(KeyboardKey key) => key switch
    {
        KeyboardKey.Right or KeyboardKey.D => Vector2.UnitX,
        KeyboardKey.Left or KeyboardKey.A => -Vector2.UnitX,
        KeyboardKey.Up or KeyboardKey.W => Vector2.UnitY,
        _ => -Vector2.UnitY,
    };

    /// <summary>The pointer part of a poll: this frame's button, and the position from window coordinates to the field.</summary>
    public void Update((bool Held, bool WentDown, bool WentUp) button, Vector2 windowPointer, in WindowGeometry geometry)
    {
        _state.PointerHeld = button.Held;
        _state.PointerWentDown = button.WentDown;
        _state.PointerWentUp = button.WentUp;
        FramebufferPointer = geometry.ToFramebuffer(windowPointer);
        _state.PointerPosition = geometry.Letterbox.ToField(FramebufferPointer);
    }

    public void Sample(ref InputState state) => state = _state;
}
