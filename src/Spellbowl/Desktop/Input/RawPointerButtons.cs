namespace Spellbowl.Desktop;

/// <summary>
/// The primary button's presses and releases as the X server reports them, one by one, from the
/// input extension's raw events on the host's own connection. The window library reads the button
/// as a level once a frame, so a press and release that both come between two frames (a quick
/// click, a touchpad tap) never show there; raw events do not merge, and reading them takes nothing
/// from the library's own events. Raw events carry no window: a press counts only while the pointer
/// is over the game's window, and its release always.
/// </summary>
internal sealed unsafe class RawPointerButtons
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    /// <summary>Room for any X event: Xlib's event union is 24 longs.</summary>
    private const int EventBytes = 24 * 8;

    private readonly X11Connection _x;
    private readonly int _opcode;
    private readonly byte[] _buttonMap = new byte[256];
    private readonly int _mapped;
    private readonly byte[] _event = new byte[EventBytes];
    private bool _held;

    private RawPointerButtons(X11Connection x, int opcode)
    {
        _x = x;
        _opcode = opcode;
        fixed (byte* map = _buttonMap)
        {
            // a left-handed layout swaps the buttons: raw events give the physical button
            _mapped = x.GetPointerMapping(x.Display, map, _buttonMap.Length);
        }
    }

    /// <summary>Starts listening, or null where the display has no input extension 2.2 (the host then reads the level).</summary>
    public static RawPointerButtons? Listen(X11Connection? x)
    {
        if (x is null || x.InputQueryVersion == null || x.InputSelectEvents == null)
        {
            return null;
        }

        int opcode;
        int firstEvent;
        int firstError;
        fixed (byte* name = "XInputExtension\0"u8)
        {
            if (x.QueryExtension(x.Display, name, &opcode, &firstEvent, &firstError) == 0)
            {
                return null;
            }
        }

        int major = 2;
        int minor = 2;
        if (x.InputQueryVersion(x.Display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
        {
            return null;
        }

        // an event mask for the master pointers: one bit per event type
        byte* mask = stackalloc byte[4];
        new Span<byte>(mask, 4).Clear();
        mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        // XIEventMask: device id, mask length, mask pointer
        byte* selection = stackalloc byte[16];
        *(int*)selection = AllMasterDevices;
        *(int*)(selection + 4) = 4;
        *(byte**)(selection + 8) = mask;
        if (x.InputSelectEvents(x.Display, x.Root, selection, 1) != 0)
        {
            return null;
        }

        x.Flush(x.Display);
        return new RawPointerButtons(x, opcode);
    }

    /// <summary>Moves every press and release that has come since the last call into <paramref name="queue"/>.</summary>
    /// <param name="pointerOnWindow">Whether the pointer is over the game's window now.</param>
    public void Drain(PointerButtonQueue queue, bool pointerOnWindow)
    {
        fixed (byte* buffer = _event)
        {
            while (_x.Pending(_x.Display) > 0)
            {
                _x.NextEvent(_x.Display, buffer);
                var cookie = (XGenericEventCookie*)buffer;
                if (cookie->Header.Type != GenericEvent || cookie->Header.Extension != _opcode || _x.GetEventData(_x.Display, buffer) == 0)
                {
                    continue;
                }

                try
                {
                    var raw = (XIRawEventHead*)cookie->Data;
                    if (Logical(raw->Detail) != LeftButton)
                    {
                        continue;
                    }

                    if (cookie->Header.EventType == RawButtonPress && pointerOnWindow && !_held)
                    {
                        _held = true;
                        queue.Push(true);
                    }
                    else if (cookie->Header.EventType == RawButtonRelease && _held)
                    {
                        _held = false;
                        queue.Push(false);
                    }
                }
                finally
                {
                    _x.FreeEventData(_x.Display, buffer);
                }
            }
        }
    }

    private int Logical(int physical) => physical >= 1 && physical <= _mapped ? _buttonMap[physical - 1] : physical;
}
