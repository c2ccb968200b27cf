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
    private readonly X11Connection? _host;

    /// <summary>What a still wait polls (pollfd: the socket, the events asked for, the events that came; an int and two shorts): this connection's, the host's other one and the window library's.</summary>
    private readonly long[] _sockets;
    private bool _exposed;

    private WindowVisibility(X11Connection x, X11Connection? host)
    {
        _x = x;
        _host = host;
        int[] library = x.SocketsBeside(host?.Socket ?? -1);
        _sockets = new long[1 + (host is null ? 0 : 1) + library.Length];
        int at = 0;
        _sockets[at++] = PollFor(x.Socket);
        if (host is not null)
        {
            _sockets[at++] = PollFor(host.Socket);
        }

        foreach (int socket in library)
        {
            _sockets[at++] = PollFor(socket);
        }
    }

    /// <summary>True while no part of the window can be seen.</summary>
    public bool Covered { get; private set; }

    /// <summary>Starts watching this process's window, or null where there is no X display or no such window.</summary>
    /// <param name="host">The host's other connection, whose events another reader takes in.</param>
    public static WindowVisibility? Watch(X11Connection? host)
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
        return new WindowVisibility(x, host);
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
    /// Sleeps until the X server sends something to this connection, to the host's other one or to
    /// the window library's (each drained by its own reader), or <paramref name="limit"/> has passed.
    /// Returns at once when an event is already waiting on either of the host's. The window library
    /// takes in all that has come each time it is polled, and asks the server nothing between, so
    /// what comes to it after that is still on its socket.
    /// </summary>
    public void WaitForEvents(TimeSpan limit)
    {
        if (_x.Pending(_x.Display) > 0 || (_host is not null && _host.Pending(_host.Display) > 0))
        {
            return;
        }

        fixed (long* sockets = _sockets)
        {
            _ = Poll(sockets, (nuint)_sockets.Length, (int)Math.Clamp(Math.Ceiling(limit.TotalMilliseconds), 0, int.MaxValue));
        }
    }

    public void Dispose() => _x.Dispose();

    private static long PollFor(int socket) => (uint)socket | ((long)PollIn << 32);

    [DllImport("libc", EntryPoint = "poll")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static extern int Poll(long* sockets, nuint count, int milliseconds);
}
