using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Spellbowl.Desktop;

/// <summary>
/// On Linux the sound library prints a screenful of its own complaints to standard error while it
/// looks for a device that is not there. The host says "no audio device" once itself, so those
/// lines are routed to a handler that drops them. Where the library is absent nothing is done.
/// </summary>
internal static unsafe class AlsaNoise
{
    private static nint _library;

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || _library != 0)
        {
            return;
        }

        if (!NativeLibrary.TryLoad("libasound.so.2", out nint handle))
        {
            return;
        }

        if (!NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out nint export))
        {
            NativeLibrary.Free(handle);
            return;
        }

        // Kept loaded for the life of the process, so the handler outlasts any unload by the audio backend.
        _library = handle;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)export;
        setHandler(&Drop);
    }

    // The library's handler is variadic; the extra arguments are simply never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
