using System.Runtime.InteropServices;

namespace Spellbowl.Desktop;

/// <summary>The head of an X extension event, laid out as Xlib lays it out on this machine.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XGenericEventCookie
{
    public int Type;
    public nuint Serial;
    public int SendEvent;
    public nint Display;
    public int Extension;
    public int EventType;
    public uint Cookie;
    public nint Data;
}
