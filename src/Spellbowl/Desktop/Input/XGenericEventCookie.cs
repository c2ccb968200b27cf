using System.Runtime.InteropServices;

namespace Spellbowl.Desktop;

/// <summary>An X extension event as it comes from the queue: its header, and where its data is once fetched.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XGenericEventCookie
{
    public XGenericEventHeader Header;
    public uint Cookie;
    public nint Data;
}
