namespace Spellbowl.Desktop;

/// <summary>
/// Whether the window can be seen at all, from the X server's visibility and exposure events, read on
/// a connection of the host's own (the window library tells neither). A window wholly covered by
/// others draws nothing; one uncovered again is drawn at once, since what was under the cover is gone.
/// Under a compositing window manager every window counts as visible, and nothing changes.
/// </summary>
internal sealed unsafe class WindowVisibility : IDisposable
{
    private const int Expose = 12;
    private const int VisibilityNotify = 15;
    private const int FullyObscured = 2;
    private const nint ExposureMask = 1 << 15;
    private const nint VisibilityChangeMask = 1 << 16;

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

        x.SelectInput(x.Display, window, ExposureMask | VisibilityChangeMask);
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

    public void Dispose() => _x.Dispose();
}
