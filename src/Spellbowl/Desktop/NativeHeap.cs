using System.Runtime.InteropServices;

namespace Spellbowl.Desktop;

/// <summary>
/// The C library's allocator, told when to map large blocks on their own. By default it raises that
/// threshold each time a large block is freed, after which pictures, their premultiplied copies and
/// the font's raster land in the main heap, where freeing them returns nothing to the system: the
/// window held tens of megabytes more than it used. So while the window opens and its first frames
/// make their textures, every large block is mapped apart and given back when freed. Once it draws
/// steadily the threshold goes up, since a mapped block costs a page fault per page each time it is
/// made: the graphics driver's large blocks of every frame are then kept and reused, as they are in
/// a program that never set it. Where the call is missing (another C library) nothing changes.
/// </summary>
internal static unsafe class NativeHeap
{
    /// <summary>While starting: blocks this large and larger are mapped on their own and given back when freed.</summary>
    public const int LargeBlockBytes = 128 * 1024;

    /// <summary>Once drawing steadily: the largest threshold the allocator takes on a 64-bit machine.</summary>
    public const int SteadyBlockBytes = 32 * 1024 * 1024;

    // from malloc.h
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    public static void MapLargeBlocksApart() => Set(MmapThreshold, LargeBlockBytes);

    /// <summary>
    /// Large blocks kept in the heap, and the heap's free top kept too (as the allocator does by
    /// itself once it has raised its threshold): a block the driver frees at the end of every frame
    /// would otherwise be handed back and faulted in again in the next.
    /// </summary>
    public static void KeepLargeBlocks()
    {
        Set(MmapThreshold, SteadyBlockBytes);
        Set(TrimThreshold, 2 * SteadyBlockBytes);
    }

    /// <summary>
    /// The free memory inside the allocator's heaps handed back to the system: blocks under the
    /// threshold that threads freed stay in their heaps otherwise, held but unused.
    /// </summary>
    public static void GiveBackFreed()
    {
        if (Find("malloc_trim") is var trim and not 0)
        {
            _ = ((delegate* unmanaged[Cdecl]<nuint, int>)trim)(0);
        }
    }

    private static void Set(int option, int value)
    {
        if (Find("mallopt") is var mallopt and not 0)
        {
            _ = ((delegate* unmanaged[Cdecl]<int, int, int>)mallopt)(option, value);
        }
    }

    // the C library's call of that name, or 0 where there is none (not Linux, another C library)
    private static nint Find(string name) =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out nint libc) && NativeLibrary.TryGetExport(libc, name, out nint call) ? call : 0;
}
