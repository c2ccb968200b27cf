using System.Runtime.InteropServices;
using Raylib_cs;

namespace Spellbowl.Desktop;

/// <summary>
/// Whether the native window library loads, asked before anything else touches it: a library that is
/// missing, lacks one of its own dependencies (the GL library) or needs a newer C library than the
/// machine has would otherwise end the program with a stack trace at the first call.
/// The library is looked for beside the program, then in the game's private folder of an installed
/// system (/usr/games/spellbowl finds /usr/lib/spellbowl/libraylib.so), then where the runtime looks.
/// </summary>
internal static class WindowLibrary
{
    /// <summary>The game's private library folder, beside the program's folder: PREFIX/lib/spellbowl for PREFIX/games or PREFIX/bin.</summary>
    public const string PrivateFolder = "../lib/spellbowl";

    static WindowLibrary() => NativeLibrary.SetDllImportResolver(typeof(Raylib).Assembly, Resolve);

    /// <summary>The library's file name on this system.</summary>
    public static string FileName =>
        OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";

    /// <summary>Why the window library cannot be used, in one line, or null when it loads.</summary>
    public static string? Problem() => Problem(static () => _ = Raylib.IsWindowReady(), AppContext.BaseDirectory);

    // the program's own places first; nothing found there leaves the runtime's search (a managed build's runtimes/ folder)
    private static nint Resolve(string name, System.Reflection.Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name == Raylib.NativeLibName)
        {
            foreach (string file in Candidates(AppContext.BaseDirectory).Take(2))
            {
                if (File.Exists(file) && NativeLibrary.TryLoad(file, out nint handle))
                {
                    return handle;
                }
            }
        }

        return 0;
    }

    /// <summary>Makes <paramref name="firstCall"/> into the library; a load failure is described, looking for the file under <paramref name="programFolder"/>.</summary>
    public static string? Problem(Action firstCall, string programFolder)
    {
        ArgumentNullException.ThrowIfNull(firstCall);
        try
        {
            firstCall();
            return null;
        }
        catch (DllNotFoundException error)
        {
            return WhyNotLoaded(programFolder, error);
        }
        catch (EntryPointNotFoundException error)
        {
            return $"the window library {FileName} is not the version this program was built with ({OneLine(error.Message)})";
        }
        catch (BadImageFormatException error)
        {
            return $"the window library {FileName} is not built for this machine ({OneLine(error.Message)})";
        }
    }

    private static string WhyNotLoaded(string programFolder, DllNotFoundException error)
    {
        string? file = Candidates(programFolder).FirstOrDefault(File.Exists);
        if (file is null)
        {
            return $"the window library {FileName} is missing: it belongs in the program's folder, {programFolder.TrimEnd(Path.DirectorySeparatorChar)}";
        }

        // the loader's own words name the cause: a missing dependency, a C library too old, a damaged file
        try
        {
            nint handle = NativeLibrary.Load(file);
            NativeLibrary.Free(handle);
            return $"the window library {FileName} cannot be loaded ({OneLine(error.Message)})";
        }
        catch (DllNotFoundException loadError)
        {
            return $"the window library {file} cannot be loaded: {Cause(loadError.Message, file)}";
        }
        catch (BadImageFormatException loadError)
        {
            return $"the window library {file} is not built for this machine ({OneLine(loadError.Message)})";
        }
    }

    private static IEnumerable<string> Candidates(string programFolder)
    {
        yield return Path.Combine(programFolder, FileName);
        yield return Path.GetFullPath(Path.Combine(programFolder, PrivateFolder, FileName));
        yield return Path.Combine(programFolder, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", FileName);
    }

    /// <summary>The loader's reason, without the runtime's advice before it or the file's own path.</summary>
    internal static string Cause(string message, string file)
    {
        const string adviceEnd = "environment variable: ";
        string line = OneLine(message);
        int advice = line.LastIndexOf(adviceEnd, StringComparison.Ordinal);
        if (advice >= 0)
        {
            line = line[(advice + adviceEnd.Length)..];
        }

        return line.StartsWith(file + ": ", StringComparison.Ordinal) ? line[(file.Length + 2)..] : line;
    }

    private static string OneLine(string text) => string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
