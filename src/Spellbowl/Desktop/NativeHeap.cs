using System.Runtime.InteropServices;

namespace Spellbowl.Desktop;

/// <summary>
/// The C library's allocator, told to map every large block on its own. By default it raises that
/// threshold each time a large block is freed, after which pictures, their premultiplied copies and
/// the font's raster land in the main heap, where freeing them returns nothing to the system: the
/// window held tens of megabytes more than it used. Where the call is missing (another C library)
/// nothing changes.
/// </summary>
internal static unsafe class NativeHeap
{
    /// <summary>Blocks this large and larger are mapped on their own and given back when freed.</summary>
    public const int LargeBlockBytes = 128 * 1024;

    // from malloc.h
    private const int MmapThreshold = -3;

    public static void MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out nint libc))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(libc, "mallopt", out nint mallopt))
        {
            _ = ((delegate* unmanaged[Cdecl]<int, int, int>)mallopt)(MmapThreshold, LargeBlockBytes);
        }
    }
}
