using System.Runtime.InteropServices;

namespace Spellbowl.Desktop;

/// <summary>
/// <see cref="RunningWindow"/> on Windows: the first run puts its folder's mark on its window as a
/// window property; a second start looks among the top-level windows of the window library's class
/// for one that carries it, restores it if it is minimised and brings it to the foreground (which
/// the system allows a program the user has just started).
/// </summary>
internal static partial class Win32RunningWindow
{
    /// <summary>The class the window library registers its windows under.</summary>
    private const string WindowClass = "GLFW30";

    private const int RestoreCommand = 9;

    /// <summary>Marks <paramref name="window"/> with <paramref name="mark"/>.</summary>
    public static void Mark(nint window, string mark)
    {
        if (window != 0)
        {
            _ = SetPropW(window, PropertyOf(mark), 1);
        }
    }

    /// <summary>Brings forward the window that carries <paramref name="mark"/>; false when there is none.</summary>
    public static bool BringForward(string mark)
    {
        string property = PropertyOf(mark);
        for (nint window = FindWindowExW(0, 0, WindowClass, null); window != 0; window = FindWindowExW(0, window, WindowClass, null))
        {
            if (GetPropW(window, property) == 0)
            {
                continue;
            }

            if (IsIconic(window))
            {
                _ = ShowWindow(window, RestoreCommand);
            }

            return SetForegroundWindow(window);
        }

        return false;
    }

    private static string PropertyOf(string mark) => WindowMark.Property + "." + mark;

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint FindWindowExW(nint parent, nint after, string className, string? windowName);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetPropW(nint window, string name, nint data);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint GetPropW(nint window, string name);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool IsIconic(nint window);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool ShowWindow(nint window, int command);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetForegroundWindow(nint window);
}
