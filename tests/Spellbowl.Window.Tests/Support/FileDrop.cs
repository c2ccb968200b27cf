using System.Diagnostics;
using System.Runtime.InteropServices;
using Spellbowl.Desktop;

namespace Spellbowl.Window.Tests.Support;

/// <summary>
/// A file dropped on a window as a file manager drops it, by the X drag-and-drop protocol (Xdnd,
/// version 5): the drag enters and moves over the window, the window says it takes the file, the
/// drop, the window asks for the file's address (text/uri-list) and is given it, and says it is done.
/// </summary>
internal static class FileDrop
{
    private const int SelectionRequest = 30;
    private const int SelectionNotify = 31;
    private const int ClientMessage = 33;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Drops <paramref name="path"/> on <paramref name="window"/> of <paramref name="display"/>; fails when the window does not answer at each step within a minute.</summary>
    public static void Drop(string display, string window, string path)
    {
        using X11Connection x = X11Connection.Open(display) ?? throw new InvalidOperationException($"cannot open display {display}");
        nuint target = nuint.Parse(window, System.Globalization.CultureInfo.InvariantCulture);
        nuint source = XCreateSimpleWindow(x.Display, x.Root, 0, 0, 1, 1, 0, 0, 0);
        try
        {
            nuint uriList = x.Atom("text/uri-list");
            _ = XSetSelectionOwner(x.Display, x.Atom("XdndSelection"), source, 0);
            Send(x, target, "XdndEnter", [(long)source, 5L << 24, (long)uriList, 0, 0]);
            Send(x, target, "XdndPosition", [(long)source, 0, (10L << 16) | 10, 0, (long)x.Atom("XdndActionCopy")]);
            Await(x, "the window's answer to the drag", e => IsMessage(x, e, "XdndStatus"));

            Send(x, target, "XdndDrop", [(long)source, 0, 0, 0, 0]);
            byte[] request = Await(x, "the window's request for the dropped file", e => Type(e) == SelectionRequest);
            nuint requestor = Field(request, 5);
            nuint property = Field(request, 8);
            byte[] address = System.Text.Encoding.UTF8.GetBytes(new Uri(path).AbsoluteUri + "\r\n");
            _ = XChangeProperty(x.Display, requestor, property, uriList, 8, 0, address, address.Length);

            // SelectionNotify: type, serial, send_event, display, requestor, selection, target, property, time
            byte[] notify = new byte[24 * 8];
            BitConverter.TryWriteBytes(notify.AsSpan(0, 4), SelectionNotify);
            Put(notify, 4, requestor);
            Put(notify, 5, Field(request, 6));
            Put(notify, 6, Field(request, 7));
            Put(notify, 7, property);
            _ = XSendEvent(x.Display, requestor, 0, 0, notify);
            _ = XFlush(x.Display);
            Await(x, "the window's word that the drop is done", e => IsMessage(x, e, "XdndFinished"));
        }
        finally
        {
            _ = XDestroyWindow(x.Display, source);
            _ = XFlush(x.Display);
        }
    }

    private static void Send(X11Connection x, nuint target, string type, long[] data)
        => Assert.True(x.SendClientMessage(target, target, type, 0, data), $"the X server did not take {type}");

    /// <summary>Reads this connection's events until one is what <paramref name="wanted"/> looks for.</summary>
    private static byte[] Await(X11Connection x, string what, Func<byte[], bool> wanted)
    {
        var deadline = Stopwatch.StartNew();
        byte[] buffer = new byte[24 * 8];
        while (deadline.Elapsed < Patience)
        {
            while (XPending(x.Display) > 0)
            {
                _ = XNextEvent(x.Display, buffer);
                if (wanted(buffer))
                {
                    return buffer;
                }
            }

            Thread.Sleep(10);
        }

        Assert.Fail($"{what} did not come within {Patience.TotalSeconds} s");
        return buffer;
    }

    private static int Type(byte[] e) => BitConverter.ToInt32(e, 0);

    private static bool IsMessage(X11Connection x, byte[] e, string type) => Type(e) == ClientMessage && Field(e, 5) == x.Atom(type);

    /// <summary>An event's field of a long's size, by its place among the event's longs.</summary>
    private static nuint Field(byte[] e, int place) => (nuint)BitConverter.ToUInt64(e, place * 8);

    private static void Put(byte[] e, int place, nuint value) => BitConverter.TryWriteBytes(e.AsSpan(place * 8, 8), (ulong)value);

    [DllImport("libX11.so.6")]
    private static extern nuint XCreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint border, nuint borderColour, nuint background);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyWindow(nint display, nuint window);

    [DllImport("libX11.so.6")]
    private static extern int XSetSelectionOwner(nint display, nuint selection, nuint owner, nuint time);

    [DllImport("libX11.so.6")]
    private static extern int XChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, byte[] data, int count);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(nint display, nuint window, int propagate, nint mask, byte[] e);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XPending(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XNextEvent(nint display, byte[] e);
}
