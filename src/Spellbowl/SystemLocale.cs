using System.Runtime.InteropServices;
using Spellbowl.Game;

namespace Spellbowl;

/// <summary>
/// The language the system asks programs to speak. The program runs without the system's culture
/// data (it is the same everywhere), so .NET reports no user culture: on Linux and macOS the locale
/// variables say it, on Windows the user's locale setting does.
/// </summary>
internal static partial class SystemLocale
{
    private const int LocaleNameMaxLength = 85;

    public static Language Language() => Game.Language.FromSystem(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows() ? WindowsLocale() : null);

    private static unsafe string? WindowsLocale()
    {
        char* name = stackalloc char[LocaleNameMaxLength];
        try
        {
            int length = GetUserDefaultLocaleName(name, LocaleNameMaxLength);
            return length > 1 ? new string(name, 0, length - 1) : null;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int GetUserDefaultLocaleName(char* name, int length);
}
