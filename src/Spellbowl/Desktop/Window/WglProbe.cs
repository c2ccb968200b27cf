/*
 * Finds out which OpenGL version Windows offers by building a throwaway window, device context and
 * OpenGL context in that order, reading the version string, and undoing the steps in reverse.
 * Problem is the way in and turns a library that fails to load into a message; Check does the work
 * and leaves the version comparison to GraphicsCheck. A null result lets the start go on, and text
 * is the reason it cannot.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Spellbowl.Desktop;

/// <summary>
/// The OpenGL check on Windows: a hidden 1×1 window gets an OpenGL pixel format and a plain context,
/// whose version says what the display offers (Windows' drivers give their highest version there; without
/// one, the system's own renderer offers 1.1). The window goes again before the game's opens.
/// </summary>
[SupportedOSPlatform("windows")]
internal static partial class WglProbe
{
    private const uint PopupWindow = 0x80000000;
    private const uint GlVersion = 0x1F02;

    public static string? Problem()
    {
        try
        {
            // Imports bind at their first call, so a missing opengl32.dll can throw halfway
            // through Check; its finally blocks still release what was made by then.
            return Check();
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the OpenGL library (opengl32.dll) cannot be loaded; {GraphicsCheck.Needed}";
        }
    }

    private static unsafe string? Check()
    {
        // STATIC is a class the system already registers, so none has to be registered here. The
        // style lacks the visible bit, which keeps the window off the screen.
        nint window = CreateWindowExW(0, "STATIC", "", PopupWindow, 0, 0, 1, 1, 0, 0, 0, 0);
        if (window == 0)
        {
            // no window at all: the window library says why when it tries
            return null;
        }

        nint device = GetDC(window);
        try
        {
            var format = new PixelFormatDescriptor
            {
                Size = (ushort)sizeof(PixelFormatDescriptor),
                Version = 1,
                Flags = PixelFormatDescriptor.DrawToWindow | PixelFormatDescriptor.SupportOpenGl | PixelFormatDescriptor.DoubleBuffer,
                ColorBits = 24,
                DepthBits = 24,
            };
            // Picks the nearest format the device has, not necessarily an exact match; 0 means
            // failure. A window's pixel format can be set only once, hence a window used for
            // nothing else.
            int chosen = ChoosePixelFormat(device, &format);
            if (chosen == 0 || !SetPixelFormat(device, chosen, &format))
            {
                return NoOpenGl;
            }

            nint context = wglCreateContext(device);
            if (context == 0)
            {
                return NoOpenGl;
            }

            try
            {
                if (!wglMakeCurrent(device, context))
                {
                    return NoOpenGl;
                }

                // glGetString answers only while a context is current on this thread. The text is
                // copied into a managed string, so it outlives the context.
                string? version = Marshal.PtrToStringUTF8((nint)glGetString(GlVersion));
                // Lets go of the context before the finally block deletes it.
                _ = wglMakeCurrent(0, 0);
                // "4.6.0" gives null, while "1.1.0" gives "this display offers OpenGL 1.1;
                // Spellbowl needs OpenGL 3.3".
                return version is null ? NoOpenGl : GraphicsCheck.IsEnough(version) ? null : GraphicsCheck.TooOld(version);
            }
            finally
            {
                _ = wglDeleteContext(context);
            }
        }
        finally
        {
            // Runs on every way out once the window exists, after the context is gone; the device
            // context goes back while its window still lives.
            _ = ReleaseDC(window, device);
            _ = DestroyWindow(window);
        }
    }

    private static string NoOpenGl => $"this display offers no OpenGL; {GraphicsCheck.Needed}";

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateWindowExW(uint exStyle, string className, string windowName, uint style, int x, int y, int width, int height, nint parent, nint menu, nint instance, nint param);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool DestroyWindow(nint window);

    [LibraryImport("user32.dll")]
    private static partial nint GetDC(nint window);

    [LibraryImport("user32.dll")]
    private static partial int ReleaseDC(nint window, nint device);

    [LibraryImport("gdi32.dll")]
    private static unsafe partial int ChoosePixelFormat(nint device, PixelFormatDescriptor* format);

    [LibraryImport("gdi32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static unsafe partial bool SetPixelFormat(nint device, int format, PixelFormatDescriptor* descriptor);

    [LibraryImport("opengl32.dll")]
    private static partial nint wglCreateContext(nint device);

    [LibraryImport("opengl32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool wglMakeCurrent(nint device, nint context);

    [LibraryImport("opengl32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool wglDeleteContext(nint context);

    [LibraryImport("opengl32.dll")]
    private static unsafe partial byte* glGetString(uint name);
}
