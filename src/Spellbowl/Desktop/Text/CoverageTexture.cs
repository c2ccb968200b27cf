using System.Runtime.InteropServices;

namespace Spellbowl.Desktop;

/// <summary>
/// A one-channel texture read as premultiplied white: its coverage in all four channels. The window
/// library uploads a one-channel image as grey on opaque; OpenGL (3.3, which the game needs) can be
/// told to read its one channel as alpha too, which the library has no call for, so it is asked here
/// directly. A text atlas so kept takes one byte a pixel instead of two.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const uint Texture2D = 0x0DE1;
    private const uint SwizzleA = 0x8E45;
    private const int Red = 0x1903;

    private static readonly (nint Bind, nint Parameter) Calls = Find();

    /// <summary>Whether <see cref="ReadCoverageAsAlpha"/> can be done here.</summary>
    public static bool IsAvailable => Calls.Bind != 0 && Calls.Parameter != 0;

    /// <summary>Makes texture <paramref name="id"/>, one channel, read that channel as its alpha as well. Main thread, window open.</summary>
    public static void ReadCoverageAsAlpha(uint id)
    {
        if (!IsAvailable)
        {
            throw new InvalidOperationException("the OpenGL library's texture calls could not be found");
        }

        var bind = (delegate* unmanaged<uint, uint, void>)Calls.Bind;
        var parameter = (delegate* unmanaged<uint, uint, int, void>)Calls.Parameter;
        bind(Texture2D, id);
        parameter(Texture2D, SwizzleA, Red);
        // the library binds what it draws with itself, each time
        bind(Texture2D, 0);
    }

    /// <summary>
    /// glBindTexture and glTexParameteri, from the GL library the window library uses: on Linux
    /// through the GLX library's own lookup (the one the window library loaded, which may hold no GL
    /// calls itself), elsewhere as the exports every OpenGL library has had since 1.1.
    /// </summary>
    private static (nint, nint) Find()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            string name = OperatingSystem.IsWindows() ? "opengl32.dll" : "/System/Library/Frameworks/OpenGL.framework/OpenGL";
            return NativeLibrary.TryLoad(name, out nint library)
                && NativeLibrary.TryGetExport(library, "glBindTexture", out nint bind)
                && NativeLibrary.TryGetExport(library, "glTexParameteri", out nint parameter)
                ? (bind, parameter)
                : (0, 0);
        }

        // kept loaded: the window library holds it too, and drivers do not like being unloaded
        foreach (string name in (string[])["libGLX.so.0", "libGL.so.1", "libGL.so"])
        {
            if (NativeLibrary.TryLoad(name, out nint library) && NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out nint lookup))
            {
                var find = (delegate* unmanaged<byte*, nint>)lookup;
                fixed (byte* bind = "glBindTexture\0"u8)
                fixed (byte* parameter = "glTexParameteri\0"u8)
                {
                    return (find(bind), find(parameter));
                }
            }
        }

        return (0, 0);
    }
}
