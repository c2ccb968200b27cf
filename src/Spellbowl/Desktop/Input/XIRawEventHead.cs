using System.Runtime.InteropServices;

namespace Spellbowl.Desktop;

/// <summary>The leading fields of an input-extension raw event (the valuators that follow are not read).</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XIRawEventHead
{
    public XGenericEventHeader Header;
    public nuint Time;
    public int DeviceId;
    public int SourceId;
    public int Detail;
    public int Flags;
}
