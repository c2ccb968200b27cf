using System.Runtime.InteropServices;

namespace Spellbowl.Desktop;

/// <summary>
/// Whether the window can be seen at all, from the X server's visibility and exposure events, read on
/// a connection of the host's own (the window library tells neither). A window wholly covered by
/// others draws nothing; one uncovered again is drawn at once, since what was under the cover is gone.
/// Under a compositing window manager every window counts as visible, and nothing changes. The same
/// connection hears the keys, the pointer's moves, focus and size changes that come to the window, so
/// that a still host can sleep until one comes (<see cref="WaitForEvents"/>).
/// </summary>
internal sealed unsafe class WindowVisibility : IDisposable
{
    private const int Expose = 12;
    private const int VisibilityNotify = 15;
    private const int FullyObscured = 2;
    private const nint ExposureMask = 1 << 15;
    private const nint VisibilityChangeMask = 1 << 16;

    // keys, the pointer entering, leaving and moving, the window's size and place, its focus; button
    // presses only one client may select, and the window library has them: they come as raw events
    private const nint ActivityMask = (1 << 0) | (1 << 1) | (1 << 4) | (1 << 5) | (1 << 6) | (1 << 17) | (1 << 21);
    private const short PollIn = 1;

    /// <summary>Where an XVisibilityEvent keeps its state: after its type, serial, send_event, display and window, each padded to a long.</summary>
    private static readonly int StateOffset = 5 * nint.Size;

    /// <summary>Room for any X event: Xlib's event union is 24 longs.</summary>
    private readonly byte[] _event = new byte[24 * 8];
    private readonly X11Connection _x;
    private bool _exposed;

    private WindowVisibility(X11Connection x) => _x = x;

    /// <summary>True while no part of the window can be seen.</summary>
    public bool Covered { get; private set; }

    /// <summary>Starts watching this process's window, or null where there is no X display or no such window.</summary>
    public static WindowVisibility? Watch()
    {
        if (X11Connection.Open() is not { } x)
        {
            return null;
        }

        nuint window = x.OwnWindow();
        if (window == 0)
        {
            x.Dispose();
            return null;
        }

        x.SelectInput(x.Display, window, ExposureMask | VisibilityChangeMask | ActivityMask);
        x.Flush(x.Display);
        return new WindowVisibility(x);
    }

    /// <summary>Reads what has come; true when some of the window was uncovered since the last call and must be drawn again.</summary>
    public bool Poll()
    {
        fixed (byte* buffer = _event)
        {
            while (_x.Pending(_x.Display) > 0)
            {
                _x.NextEvent(_x.Display, buffer);
                switch (*(int*)buffer)
                {
                    case VisibilityNotify:
                        Covered = *(int*)(buffer + StateOffset) == FullyObscured;
                        _exposed |= !Covered;
                        break;
                    case Expose:
                        _exposed = true;
                        break;
                }
            }
        }

        bool exposed = _exposed;
        _exposed = false;
        return exposed;
    }

    /// <summary>
    /// Sleeps until the X server sends something to this connection or to <paramref name="other"/>
    /// (which another reader drains), or <paramref name="limit"/> has passed. Returns at once when an
    /// event is already waiting on either.
    /// </summary>
    public void WaitForEvents(TimeSpan limit, X11Connection? other)
    {
        if (_x.Pending(_x.Display) > 0 || (other is not null && other.Pending(other.Display) > 0))
        {
            return;
        }

        // pollfd: the socket, the events asked for, the events that came (an int and two shorts)
        long* sockets = stackalloc long[2];
        sockets[0] = (uint)_x.Socket | ((long)PollIn << 32);
        sockets[1] = other is null ? 0 : (uint)other.Socket | ((long)PollIn << 32);
        _ = Poll(sockets, other is null ? 1u : 2u, (int)Math.Clamp(Math.Ceiling(limit.TotalMilliseconds), 0, int.MaxValue));
    }

    public void Dispose() => _x.Dispose();

    [DllImport("libc", EntryPoint = "poll")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static extern int Poll(long* sockets, nuint count, int milliseconds);
}
