using System.Runtime.InteropServices;

namespace Spellbowl.Desktop;

/// <summary>The fields every X extension event starts with, laid out as Xlib lays them out on this machine.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XGenericEventHeader
{
    public int Type;
    public nuint Serial;
    public int SendEvent;
    public nint Display;
    public int Extension;
    public int EventType;
}
