using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Spellbowl.Desktop;

/// <summary>
/// The OpenGL check on X11: asks for the very context the window library will ask for (3.3 core,
/// through GLX); when that is refused, a plain context tells which version the display does offer.
/// The libraries are loaded as the window library loads them, so a missing one is found here first.
/// An X error in the check is caught and counted, never left to end the process.
/// </summary>
internal static unsafe class GlxProbe
{
    // the names the window library tries, in its order
    private static readonly string[] Libraries = ["libGLX.so.0", "libGL.so.1", "libGL.so"];

    private const int GlxRenderType = 0x8011;
    private const int GlxDrawableType = 0x8010;
    private const int GlxXRenderable = 0x8012;
    private const int GlxRgbaBit = 0x1;
    private const int GlxWindowBit = 0x1;
    private const int GlxPbufferBit = 0x4;
    private const int GlxRgbaType = 0x8014;
    private const int GlxPbufferWidth = 0x8041;
    private const int GlxPbufferHeight = 0x8040;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int ContextCoreProfileBit = 0x1;
    private const uint GlVersion = 0x1F02;

    private static int _xErrors;

    /// <summary>
    /// Why the display behind <paramref name="display"/> (an open connection through <paramref name="x11"/>,
    /// the display check's own: a second connection made at once is sometimes refused) cannot draw the game, or null.
    /// </summary>
    public static string? Problem(nint x11, nint display)
    {
        nint gl = 0;
        foreach (string name in Libraries)
        {
            if (NativeLibrary.TryLoad(name, out gl))
            {
                break;
            }
        }

        if (gl == 0)
        {
            return $"no OpenGL library could be loaded (libGL.so.1 or libGLX.so.0 is missing or broken); {GraphicsCheck.Needed}";
        }

        // The GL library stays loaded: the window library loads it again at once, and drivers do not like being unloaded.
        var setErrorHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        nint previous = setErrorHandler(&OnXError);
        try
        {
            return Check(gl, x11, display);
        }
        finally
        {
            var sync = (delegate* unmanaged[Cdecl]<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
            _ = sync(display, 0);
            _ = setErrorHandler((delegate* unmanaged[Cdecl]<nint, nint, int>)previous);
        }
    }

    private static string? Check(nint gl, nint x11, nint display)
    {
        string? displayName = Environment.GetEnvironmentVariable("DISPLAY");
        string noGl = $"the display {displayName} offers no OpenGL (its X server has no GLX); {GraphicsCheck.Needed}";
        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out nint queryExtension)
            || !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out nint chooseConfig)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out nint getProcAddress))
        {
            return $"the OpenGL library has no GLX; {GraphicsCheck.Needed}";
        }

        // the server is asked itself first: the GL library's own answer is not to be trusted without GLX
        int opcode, errorBase, eventBase;
        var serverHas = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        fixed (byte* glx = "GLX\0"u8)
        {
            if (serverHas(display, glx, &opcode, &eventBase, &errorBase) == 0)
            {
                return noGl;
            }
        }

        if (((delegate* unmanaged[Cdecl]<nint, int*, int*, int>)queryExtension)(display, &errorBase, &eventBase) == 0)
        {
            return noGl;
        }

        int screen = ((delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen"))(display);
        var free = (delegate* unmanaged[Cdecl]<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        int* attributes = stackalloc int[] { GlxXRenderable, 1, GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, 0 };
        int count = 0;
        nint* configs = ((delegate* unmanaged[Cdecl]<nint, int, int*, int*, nint*>)chooseConfig)(display, screen, attributes, &count);
        if (configs == null || count == 0)
        {
            return noGl;
        }

        nint config = configs[0];
        _ = free(configs);
        var proc = (delegate* unmanaged[Cdecl]<byte*, nint>)getProcAddress;
        var destroyContext = (delegate* unmanaged[Cdecl]<nint, nint, void>)Proc(proc, "glXDestroyContext");
        var sync = (delegate* unmanaged[Cdecl]<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");

        // the window library's own request: 3.3, core profile
        if (Proc(proc, "glXCreateContextAttribsARB") is not 0 and nint createWithAttributes)
        {
            int* core = stackalloc int[] { ContextMajorVersion, GraphicsCheck.NeededMajor, ContextMinorVersion, GraphicsCheck.NeededMinor, ContextProfileMask, ContextCoreProfileBit, 0 };
            _xErrors = 0;
            nint context = ((delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)createWithAttributes)(display, config, 0, 1, core);
            _ = sync(display, 0);
            if (context != 0 && _xErrors == 0)
            {
                destroyContext(display, context);
                return null;
            }

            if (context != 0)
            {
                destroyContext(display, context);
            }
        }

        string? offered = PlainContextVersion(display, screen, proc, destroyContext, sync, free, gl);
        return offered is null || GraphicsCheck.IsEnough(offered)
            ? $"this display cannot make an OpenGL {GraphicsCheck.NeededMajor}.{GraphicsCheck.NeededMinor} core context; {GraphicsCheck.Needed}"
            : GraphicsCheck.TooOld(offered);
    }

    /// <summary>The version string of a plain (legacy) context on a 1×1 off-screen surface, or null when none can be made.</summary>
    private static string? PlainContextVersion(
        nint display,
        int screen,
        delegate* unmanaged[Cdecl]<byte*, nint> proc,
        delegate* unmanaged[Cdecl]<nint, nint, void> destroyContext,
        delegate* unmanaged[Cdecl]<nint, int, int> sync,
        delegate* unmanaged[Cdecl]<void*, int> free,
        nint gl)
    {
        if (!NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out nint chooseConfig))
        {
            return null;
        }

        int* attributes = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxPbufferBit, 0 };
        int count = 0;
        nint* configs = ((delegate* unmanaged[Cdecl]<nint, int, int*, int*, nint*>)chooseConfig)(display, screen, attributes, &count);
        if (configs == null || count == 0)
        {
            return null;
        }

        nint config = configs[0];
        _ = free(configs);
        nint createContext = Proc(proc, "glXCreateNewContext");
        nint createPbuffer = Proc(proc, "glXCreatePbuffer");
        nint destroyPbuffer = Proc(proc, "glXDestroyPbuffer");
        nint makeCurrent = Proc(proc, "glXMakeContextCurrent");
        nint getString = Proc(proc, "glGetString");
        if (createContext == 0 || createPbuffer == 0 || destroyPbuffer == 0 || makeCurrent == 0 || getString == 0)
        {
            return null;
        }

        _xErrors = 0;
        nint context = ((delegate* unmanaged[Cdecl]<nint, nint, int, nint, int, nint>)createContext)(display, config, GlxRgbaType, 0, 1);
        int* size = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
        nuint surface = ((delegate* unmanaged[Cdecl]<nint, nint, int*, nuint>)createPbuffer)(display, config, size);
        _ = sync(display, 0);
        string? version = null;
        var current = (delegate* unmanaged[Cdecl]<nint, nuint, nuint, nint, int>)makeCurrent;
        if (context != 0 && surface != 0 && _xErrors == 0 && current(display, surface, surface, context) != 0)
        {
            byte* text = ((delegate* unmanaged[Cdecl]<uint, byte*>)getString)(GlVersion);
            version = text == null ? null : Marshal.PtrToStringUTF8((nint)text);
            _ = current(display, 0, 0, 0);
        }

        if (surface != 0)
        {
            ((delegate* unmanaged[Cdecl]<nint, nuint, void>)destroyPbuffer)(display, surface);
        }

        if (context != 0)
        {
            destroyContext(display, context);
        }

        return version;
    }

    private static nint Proc(delegate* unmanaged[Cdecl]<byte*, nint> proc, string name)
    {
        byte[] bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* text = bytes)
        {
            return proc(text);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(nint display, nint error)
    {
        _xErrors++;
        return 0;
    }
}
