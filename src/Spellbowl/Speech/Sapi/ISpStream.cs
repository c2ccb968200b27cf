using System.Runtime.InteropServices;
using System.Runtime.InteropServices.Marshalling;

namespace Spellbowl.Speech.Sapi;

/// <summary>
/// A speech stream over another stream: the voice speaks into it in the format it is given, and the
/// samples land in the stream beneath (in memory here). Its stream methods come first, in their places.
/// </summary>
[GeneratedComInterface]
[Guid("12E3CCA9-7518-44C5-A5E7-BA5A79CB929E")]
internal unsafe partial interface ISpStream
{
    // ISequentialStream
    [PreserveSig]
    int Read(nint buffer, uint count, out uint read);

    [PreserveSig]
    int Write(nint buffer, uint count, out uint written);

    // IStream
    [PreserveSig]
    int Seek(long move, uint origin, out ulong position);

    [PreserveSig]
    int SetSize(ulong size);

    [PreserveSig]
    int CopyTo(nint stream, ulong count, out ulong read, out ulong written);

    [PreserveSig]
    int Commit(uint flags);

    [PreserveSig]
    int Revert();

    [PreserveSig]
    int LockRegion(ulong offset, ulong count, uint type);

    [PreserveSig]
    int UnlockRegion(ulong offset, ulong count, uint type);

    [PreserveSig]
    int Stat(nint stat, uint flags);

    [PreserveSig]
    int Clone(out nint stream);

    // ISpStreamFormat
    [PreserveSig]
    int GetFormat(out Guid format, out nint waveFormat);

    // ISpStream
    [PreserveSig]
    int SetBaseStream(nint stream, Guid* format, WaveFormat* waveFormat);

    [PreserveSig]
    int GetBaseStream(out nint stream);

    [PreserveSig]
    int BindToFile(nint fileName, int mode, Guid* format, WaveFormat* waveFormat, ulong eventInterest);

    [PreserveSig]
    int Close();
}
