using System.Runtime.InteropServices;
using System.Runtime.InteropServices.Marshalling;

namespace Spellbowl.Speech.Sapi;

/// <summary>The speech voice's events; unused, but its methods hold their places before the voice's own.</summary>
[GeneratedComInterface]
[Guid("BE7A9CCE-5F9E-11D2-960F-00C04F8EE628")]
internal partial interface ISpEventSource : ISpNotifySource
{
    [PreserveSig]
    int SetInterest(ulong eventInterest, ulong queuedInterest);

    [PreserveSig]
    int GetEvents(uint count, nint events, nint fetched);

    [PreserveSig]
    int GetInfo(nint info);
}
