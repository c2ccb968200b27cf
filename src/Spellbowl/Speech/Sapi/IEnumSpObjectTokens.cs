using System.Runtime.InteropServices;
using System.Runtime.InteropServices.Marshalling;

namespace Spellbowl.Speech.Sapi;

/// <summary>The installed voices, counted and taken by their place.</summary>
[GeneratedComInterface]
[Guid("06B64F9E-7FDA-11D2-B4F2-00C04F797396")]
internal partial interface IEnumSpObjectTokens
{
    [PreserveSig]
    int Next(uint count, out nint token, out uint fetched);

    [PreserveSig]
    int Skip(uint count);

    [PreserveSig]
    int Reset();

    [PreserveSig]
    int Clone(out nint enumerator);

    /// <summary>The voice at <paramref name="index"/>, a reference the caller releases.</summary>
    [PreserveSig]
    int Item(uint index, out nint token);

    [PreserveSig]
    int GetCount(out uint count);
}
