using System.Runtime.InteropServices;

namespace Spellbowl.Desktop;

/// <summary>
/// The host's own connection to the X display, beside the window library's: for what that library
/// does not tell (the desktop's usable area, the window manager's frame, pointer buttons as
/// events). Loaded through function pointers, so a machine without these libraries simply has no
/// connection and the host does without.
/// </summary>
internal sealed unsafe class X11Connection : IDisposable
{
    // errno values on Linux (elsewhere a refused connection is not asked for again)
    private const int TryAgain = 11;
    private const int ConnectionReset = 104;

    private readonly nint _x11;
    private readonly nint _xi;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _closeDisplay;
    private readonly delegate* unmanaged[Cdecl]<nint, byte*, int, nuint> _internAtom;
    private readonly delegate* unmanaged[Cdecl]<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int> _getWindowProperty;
    private readonly delegate* unmanaged[Cdecl]<void*, int> _free;
    private readonly delegate* unmanaged[Cdecl]<nint, nuint, nuint*, nuint*, nuint**, uint*, int> _queryTree;
    private readonly delegate* unmanaged[Cdecl]<nint, uint, uint*, uint*, int> _getAutoRepeatRate;

    private X11Connection(nint x11, nint xi, nint display)
    {
        _x11 = x11;
        _xi = xi;
        Display = display;
        _closeDisplay = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        _internAtom = (delegate* unmanaged[Cdecl]<nint, byte*, int, nuint>)NativeLibrary.GetExport(x11, "XInternAtom");
        _getWindowProperty = (delegate* unmanaged[Cdecl]<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)NativeLibrary.GetExport(x11, "XGetWindowProperty");
        _free = (delegate* unmanaged[Cdecl]<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        Root = ((delegate* unmanaged[Cdecl]<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
        Pending = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        NextEvent = (delegate* unmanaged[Cdecl]<nint, void*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        GetEventData = (delegate* unmanaged[Cdecl]<nint, void*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        FreeEventData = (delegate* unmanaged[Cdecl]<nint, void*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        QueryExtension = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        Flush = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
        GetPointerMapping = (delegate* unmanaged[Cdecl]<nint, byte*, int, int>)NativeLibrary.GetExport(x11, "XGetPointerMapping");
        SelectInput = (delegate* unmanaged[Cdecl]<nint, nuint, nint, int>)NativeLibrary.GetExport(x11, "XSelectInput");
        _getAutoRepeatRate = NativeLibrary.TryGetExport(x11, "XkbGetAutoRepeatRate", out nint rate) ? (delegate* unmanaged[Cdecl]<nint, uint, uint*, uint*, int>)rate : null;
        Socket = ((delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XConnectionNumber"))(display);
        _queryTree = (delegate* unmanaged[Cdecl]<nint, nuint, nuint*, nuint*, nuint**, uint*, int>)NativeLibrary.GetExport(x11, "XQueryTree");
        if (xi != 0
            && NativeLibrary.TryGetExport(xi, "XIQueryVersion", out nint queryVersion)
            && NativeLibrary.TryGetExport(xi, "XISelectEvents", out nint selectEvents))
        {
            InputQueryVersion = (delegate* unmanaged[Cdecl]<nint, int*, int*, int>)queryVersion;
            InputSelectEvents = (delegate* unmanaged[Cdecl]<nint, nuint, void*, int, int>)selectEvents;
        }
    }

    public nint Display { get; }

    public nuint Root { get; }

    /// <summary>The connection's socket: readable when the server has sent something.</summary>
    public int Socket { get; }

    public delegate* unmanaged[Cdecl]<nint, int> Pending { get; }

    public delegate* unmanaged[Cdecl]<nint, void*, int> NextEvent { get; }

    public delegate* unmanaged[Cdecl]<nint, void*, int> GetEventData { get; }

    public delegate* unmanaged[Cdecl]<nint, void*, void> FreeEventData { get; }

    public delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int> QueryExtension { get; }

    public delegate* unmanaged[Cdecl]<nint, int> Flush { get; }

    public delegate* unmanaged[Cdecl]<nint, byte*, int, int> GetPointerMapping { get; }

    public delegate* unmanaged[Cdecl]<nint, nuint, nint, int> SelectInput { get; }

    /// <summary>The input extension's version query, or null where its library is missing.</summary>
    public delegate* unmanaged[Cdecl]<nint, int*, int*, int> InputQueryVersion { get; }

    public delegate* unmanaged[Cdecl]<nint, nuint, void*, int, int> InputSelectEvents { get; }

    /// <summary>A connection to the display in DISPLAY, or null where there is no X display or no X library.</summary>
    public static X11Connection? Open() => Open(TimeSpan.Zero);

    /// <summary>
    /// A connection to the display in DISPLAY, asked for again while a server there turns it away,
    /// for up to <paramref name="patience"/>: an X server whose last client has just left resets
    /// itself, and meanwhile hangs up on new connections or leaves them unanswered, for the few
    /// milliseconds that takes (longer on a busy machine). A display with no server is not waited
    /// for. Null where there is no X display or no X library, or the display still refuses.
    /// </summary>
    public static X11Connection? Open(TimeSpan patience)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11))
        {
            return null;
        }

        try
        {
            var open = (delegate* unmanaged[Cdecl]<sbyte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            long deadline = Environment.TickCount64 + (long)patience.TotalMilliseconds;
            int pause = 10;
            nint display;
            while ((display = open(null)) == 0 && IsTurnedAway(Marshal.GetLastSystemError()) && Environment.TickCount64 + pause <= deadline)
            {
                Thread.Sleep(pause);
                pause = Math.Min(pause * 2, 200);
            }

            if (display == 0)
            {
                NativeLibrary.Free(x11);
                return null;
            }

            nint xi = NativeLibrary.TryLoad("libXi.so.6", out nint loaded) ? loaded : 0;
            return new X11Connection(x11, xi, display);
        }
        catch (EntryPointNotFoundException)
        {
            NativeLibrary.Free(x11);
            return null;
        }
    }

    /// <summary>The 32-bit items of a window property (CARDINAL or WINDOW lists), or an empty array when it is not there.</summary>
    public long[] CardinalProperty(nuint window, string name)
    {
        nuint atom = Atom(name);
        nuint actualType;
        int actualFormat;
        nuint count;
        nuint after;
        byte* data = null;
        // AnyPropertyType is 0; a length of 1024 longs covers every property asked for here
        int status = _getWindowProperty(Display, window, atom, 0, 1024, 0, 0, &actualType, &actualFormat, &count, &after, &data);
        try
        {
            if (status != 0 || data is null || actualFormat != 32)
            {
                return [];
            }

            // format-32 items come as C longs, whatever their size on this machine
            long[] items = new long[(int)count];
            for (int i = 0; i < items.Length; i++)
            {
                items[i] = nint.Size == 8 ? ((long*)data)[i] : ((int*)data)[i];
            }

            return items;
        }
        finally
        {
            if (data is not null)
            {
                _free(data);
            }
        }
    }

    /// <summary>
    /// The top-level window this process made (the window library marks its window with the process
    /// id): among the window manager's clients, or the root's children where no manager runs; 0 when
    /// there is none yet.
    /// </summary>
    public nuint OwnWindow()
    {
        long self = Environment.ProcessId;
        foreach (long client in CardinalProperty(Root, "_NET_CLIENT_LIST"))
        {
            if (CardinalProperty((nuint)client, "_NET_WM_PID") is [long pid] && pid == self)
            {
                return (nuint)client;
            }
        }

        nuint root;
        nuint parent;
        nuint* children = null;
        uint count;
        if (_queryTree(Display, Root, &root, &parent, &children, &count) == 0 || children is null)
        {
            return 0;
        }

        try
        {
            for (int i = 0; i < count; i++)
            {
                if (CardinalProperty(children[i], "_NET_WM_PID") is [long pid] && pid == self)
                {
                    return children[i];
                }
            }

            return 0;
        }
        finally
        {
            _free(children);
        }
    }

    /// <summary>The time between a held key's repeats on the core keyboard, in seconds; 0 where the display does not say.</summary>
    public double KeyRepeatInterval()
    {
        const uint coreKeyboard = 0x0100;
        uint delay;
        uint interval;
        return _getAutoRepeatRate != null && _getAutoRepeatRate(Display, coreKeyboard, &delay, &interval) != 0 ? interval / 1000.0 : 0;
    }

    public void Dispose()
    {
        _closeDisplay(Display);
        if (_xi != 0)
        {
            NativeLibrary.Free(_xi);
        }

        NativeLibrary.Free(_x11);
    }

    // what a connection's socket says while the server resets: no room yet, or hung up on
    private static bool IsTurnedAway(int error) => OperatingSystem.IsLinux() && error is TryAgain or ConnectionReset;

    private nuint Atom(string name)
    {
        byte[] bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* text = bytes)
        {
            return _internAtom(Display, text, 0);
        }
    }
}
