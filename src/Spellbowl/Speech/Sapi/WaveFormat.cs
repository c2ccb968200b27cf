using System.Runtime.InteropServices;

namespace Spellbowl.Speech.Sapi;

/// <summary>The Windows description of plain PCM samples (18 bytes, packed).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 2)]
internal struct WaveFormat
{
    public ushort FormatTag;
    public ushort Channels;
    public uint SamplesPerSecond;
    public uint AverageBytesPerSecond;
    public ushort BlockAlign;
    public ushort BitsPerSample;
    public ushort ExtraSize;

    /// <summary>Mono 16-bit samples at <paramref name="rate"/> a second.</summary>
    public static WaveFormat Mono16(int rate) => new()
    {
        FormatTag = 1,
        Channels = 1,
        SamplesPerSecond = (uint)rate,
        AverageBytesPerSecond = (uint)rate * 2,
        BlockAlign = 2,
        BitsPerSample = 16,
    };
}
