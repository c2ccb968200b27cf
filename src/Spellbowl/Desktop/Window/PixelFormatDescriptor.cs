/*
 * Lays out the native structure that WglProbe fills and passes by pointer to ChoosePixelFormat and
 * SetPixelFormat, so field order and widths must stay exactly as they are.
 */
using System.Runtime.InteropServices;

namespace Spellbowl.Desktop;

/// <summary>The Windows description of a drawing surface's pixels (40 bytes), as the OpenGL check asks for one.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct PixelFormatDescriptor
{
    /// <summary>
    /// Bits for Flags, combined with OR: all three together give 0x25.
    /// </summary>
    public const uint DrawToWindow = 0x4;
    public const uint SupportOpenGl = 0x20;
    public const uint DoubleBuffer = 0x1;

    /// <summary>
    /// Holds the structure's own byte count: 2 + 2 + 4, then twenty single bytes, then 3 × 4, makes
    /// 40 with no padding.
    /// </summary>
    public ushort Size;
    public ushort Version;
    public uint Flags;
    public byte PixelType;
    public byte ColorBits;
    public byte RedBits;
    public byte RedShift;
    public byte GreenBits;
    public byte GreenShift;
    public byte BlueBits;
    public byte BlueShift;
    public byte AlphaBits;
    public byte AlphaShift;
    public byte AccumBits;
    public byte AccumRedBits;
    public byte AccumGreenBits;
    public byte AccumBlueBits;
    public byte AccumAlphaBits;
    public byte DepthBits;
    public byte StencilBits;
    public byte AuxBuffers;
    public byte LayerType;
    public byte Reserved;
    public uint LayerMask;
    public uint VisibleMask;
    public uint DamageMask;
}
