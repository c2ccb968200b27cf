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
    private readonly delegate* unmanaged[Cdecl]<nint, nuint, int, nint, void*, int> _sendEvent;
    private readonly delegate* unmanaged[Cdecl]<nint, nuint, nuint, nuint, int, int, byte*, int, int> _changeProperty;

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
        _sendEvent = (delegate* unmanaged[Cdecl]<nint, nuint, int, nint, void*, int>)NativeLibrary.GetExport(x11, "XSendEvent");
        _changeProperty = (delegate* unmanaged[Cdecl]<nint, nuint, nuint, nuint, int, int, byte*, int, int>)NativeLibrary.GetExport(x11, "XChangeProperty");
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

    /// <summary>A connection to the display <paramref name="displayName"/>, or null where there is no such display or no X library.</summary>
    public static X11Connection? Open(string displayName) => Open(TimeSpan.Zero, displayName);

    /// <summary>
    /// A connection to <paramref name="displayName"/> (the display in DISPLAY when null), asked for
    /// again while a server there turns it away, for up to <paramref name="patience"/>: an X server
    /// whose last client has just left resets itself, and meanwhile hangs up on new connections or
    /// leaves them unanswered, for the few milliseconds that takes (longer on a busy machine). A
    /// display with no server is not waited for. Null where there is no X display or no X library,
    /// or the display still refuses.
    /// </summary>
    public static X11Connection? Open(TimeSpan patience, string? displayName = null)
    {
        displayName ??= Environment.GetEnvironmentVariable("DISPLAY");
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || string.IsNullOrEmpty(displayName) || displayName.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11))
        {
            return null;
        }

        try
        {
            var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            byte[] name = System.Text.Encoding.UTF8.GetBytes(displayName + "\0");
            long deadline = Environment.TickCount64 + (long)patience.TotalMilliseconds;
            int pause = 10;
            nint display;
            fixed (byte* text = name)
            {
                while ((display = open(text)) == 0 && IsTurnedAway(Marshal.GetLastSystemError()) && Environment.TickCount64 + pause <= deadline)
                {
                    Thread.Sleep(pause);
                    pause = Math.Min(pause * 2, 200);
                }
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
        // a length of 1024 longs covers every property asked for here
        byte* data = Property(window, name, 1024, 32, out int count, out _);
        try
        {
            // format-32 items come as C longs, whatever their size on this machine
            long[] items = new long[data is null ? 0 : count];
            for (int i = 0; i < items.Length; i++)
            {
                items[i] = nint.Size == 8 ? ((long*)data)[i] : ((int*)data)[i];
            }

            return items;
        }
        finally
        {
            Free(data);
        }
    }

    /// <summary>
    /// The text of a window property of 8-bit items (a string, or WM_CLASS's two), at most
    /// <paramref name="most"/> bytes; null when it is not there, is of another kind or is longer.
    /// </summary>
    public string? TextProperty(nuint window, string name, int most = 1024)
    {
        // the length is counted in 32-bit units: one more than the most asked for tells a longer one
        byte* data = Property(window, name, (most / 4) + 1, 8, out int count, out bool whole);
        try
        {
            return data is null || !whole || count > most ? null : System.Text.Encoding.UTF8.GetString(data, count);
        }
        finally
        {
            Free(data);
        }
    }

    /// <summary>Sets a text property (UTF8_STRING) on a window, and sends it on its way.</summary>
    public void SetTextProperty(nuint window, string name, string value)
    {
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(value);
        fixed (byte* text = bytes)
        {
            // PropModeReplace is 0
            _changeProperty(Display, window, Atom(name), Atom("UTF8_STRING"), 8, 0, text, bytes.Length);
        }

        Flush(Display);
    }

    /// <summary>
    /// The top-level windows: the window manager's clients, or the root's children where no manager
    /// lists them.
    /// </summary>
    public nuint[] TopWindows()
    {
        nuint[] clients = Clients();
        return clients.Length > 0 ? clients : RootChildren();
    }

    /// <summary>The window manager's clients, as it lists them on the root.</summary>
    private nuint[] Clients() => [.. CardinalProperty(Root, "_NET_CLIENT_LIST").Select(client => (nuint)client)];

    private nuint[] RootChildren()
    {
        nuint root;
        nuint parent;
        nuint* children = null;
        uint count;
        if (_queryTree(Display, Root, &root, &parent, &children, &count) == 0 || children is null)
        {
            return [];
        }

        try
        {
            return new ReadOnlySpan<nuint>(children, (int)count).ToArray();
        }
        finally
        {
            _free(children);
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
        // a window the manager has not taken in yet is still the root's child
        foreach (nuint window in Clients().Concat(RootChildren()))
        {
            if (CardinalProperty(window, "_NET_WM_PID") is [long pid] && pid == self)
            {
                return window;
            }
        }

        return 0;
    }

    /// <summary>
    /// The sockets of this process's other connections to the same X server, less <paramref name="known"/>:
    /// the window library's among them, which alone hears what is sent to the window's maker (the
    /// window manager's close request, a file dropped on the window). Found once, by the server's
    /// address at the other end of each socket; empty where the system does not say.
    /// </summary>
    public int[] SocketsBeside(int known)
    {
        const int room = 128;
        byte* own = stackalloc byte[room];
        byte* peer = stackalloc byte[room];
        uint ownLength = room;
        if (GetPeerName(Socket, own, &ownLength) != 0 || ownLength > room)
        {
            return [];
        }

        var found = new List<int>();
        foreach (int descriptor in OpenDescriptors())
        {
            uint length = room;
            if (descriptor != Socket && descriptor != known
                && GetPeerName(descriptor, peer, &length) == 0 && length == ownLength
                && new ReadOnlySpan<byte>(peer, (int)length).SequenceEqual(new ReadOnlySpan<byte>(own, (int)ownLength)))
            {
                found.Add(descriptor);
            }
        }

        return [.. found];
    }

    /// <summary>
    /// Sends a client message of <paramref name="type"/> about <paramref name="window"/> to
    /// <paramref name="destination"/>, its five 32-bit items <paramref name="data"/>, and sends
    /// it on its way. With no <paramref name="mask"/> it goes to the destination's maker; sent to the root with the
    /// substructure masks, to the window manager. False when the server would not take it.
    /// </summary>
    public bool SendClientMessage(nuint destination, nuint window, string type, nint mask, ReadOnlySpan<long> data)
    {
        const int clientMessage = 33;
        // XClientMessageEvent: type, serial, send_event, display, window, message_type, format, then
        // five longs of data; each field padded to a long
        long* message = stackalloc long[24];
        new Span<long>(message, 24).Clear();
        int n = nint.Size;
        byte* at = (byte*)message;
        *(int*)at = clientMessage;
        *(nint*)(at + (3 * n)) = Display;
        *(nuint*)(at + (4 * n)) = window;
        *(nuint*)(at + (5 * n)) = Atom(type);
        *(int*)(at + (6 * n)) = 32;
        for (int i = 0; i < data.Length && i < 5; i++)
        {
            *(nint*)(at + ((7 + i) * n)) = (nint)data[i];
        }

        bool sent = _sendEvent(Display, destination, 0, mask, message) != 0;
        Flush(Display);
        return sent;
    }

    /// <summary>
    /// Runs <paramref name="work"/> with the X server's error replies ignored (a window that went away
    /// meanwhile is no reason to end the process, as the library's own handler would).
    /// </summary>
    public T IgnoringErrors<T>(Func<X11Connection, T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var setErrorHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint>)NativeLibrary.GetExport(_x11, "XSetErrorHandler");
        var sync = (delegate* unmanaged[Cdecl]<nint, int, int>)NativeLibrary.GetExport(_x11, "XSync");
        nint previous = setErrorHandler(&IgnoreError);
        try
        {
            return work(this);
        }
        finally
        {
            _ = sync(Display, 0);
            _ = setErrorHandler((delegate* unmanaged[Cdecl]<nint, nint, int>)previous);
        }
    }

    /// <summary>The atom of <paramref name="name"/> on this display.</summary>
    public nuint Atom(string name)
    {
        byte[] bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* text = bytes)
        {
            return _internAtom(Display, text, 0);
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

    /// <summary>
    /// A window property of any type in items of <paramref name="format"/> bits, read up to
    /// <paramref name="longs"/> 32-bit units (<paramref name="whole"/> when that was all of it); null
    /// when it is not there or has items of another size. What is not null goes back through <see cref="Free"/>.
    /// </summary>
    private byte* Property(nuint window, string name, nint longs, int format, out int count, out bool whole)
    {
        nuint actualType;
        int actualFormat;
        nuint items;
        nuint after;
        byte* data = null;
        // AnyPropertyType is 0
        int status = _getWindowProperty(Display, window, Atom(name), 0, longs, 0, 0, &actualType, &actualFormat, &items, &after, &data);
        (count, whole) = ((int)items, after == 0);
        if (status == 0 && data is not null && actualFormat == format)
        {
            return data;
        }

        Free(data);
        return null;
    }

    private void Free(void* data)
    {
        if (data is not null)
        {
            _free(data);
        }
    }

    // what a connection's socket says while the server resets: no room yet, or hung up on
    private static bool IsTurnedAway(int error) => OperatingSystem.IsLinux() && error is TryAgain or ConnectionReset;

    /// <summary>This process's open file descriptors: as the system lists them, or the low ones where it does not.</summary>
    private static IEnumerable<int> OpenDescriptors()
    {
        const string listed = "/proc/self/fd";
        if (!Directory.Exists(listed))
        {
            return Enumerable.Range(0, 1024);
        }

        var descriptors = new List<int>();
        foreach (string entry in Directory.EnumerateFileSystemEntries(listed))
        {
            if (int.TryParse(Path.GetFileName(entry), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int descriptor))
            {
                descriptors.Add(descriptor);
            }
        }

        return descriptors;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    [DllImport("libc", EntryPoint = "getpeername")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static extern int GetPeerName(int socket, byte* address, uint* length);
}
