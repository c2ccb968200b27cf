using System.Diagnostics;

namespace Spellbowl.Desktop;

/// <summary>
/// Finds a bold sans-serif TTF on this machine at run time; no font file travels with the game.
/// Fontconfig is asked first; where there is none (as on most Windows and macOS machines) the usual
/// places of a few common bold faces are tried.
/// </summary>
internal static class FontLocator
{
    public const string Pattern = "DejaVu Sans:bold";

    private const int LookupTimeoutMilliseconds = 5000;

    /// <summary>A bold TTF or OTF that exists on this machine, or null when none is found.</summary>
    public static string? Find() => Find(FromFontconfig, WellKnownPaths());

    /// <summary>The file fontconfig names, when it is a TrueType or OpenType file that exists; else the first candidate that exists.</summary>
    public static string? Find(Func<string?> fontconfig, IEnumerable<string> candidates)
    {
        if (fontconfig() is { } named && IsTrueType(named) && File.Exists(named))
        {
            return named;
        }

        return candidates.FirstOrDefault(path => IsTrueType(path) && File.Exists(path));
    }

    /// <summary>Where bold sans-serif faces usually live on Linux, Windows and macOS.</summary>
    public static IEnumerable<string> WellKnownPaths()
    {
        yield return "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
        yield return "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf";
        yield return "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf";
        yield return "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf";
        string windowsFonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (windowsFonts.Length > 0)
        {
            yield return Path.Combine(windowsFonts, "segoeuib.ttf");
            yield return Path.Combine(windowsFonts, "arialbd.ttf");
            yield return Path.Combine(windowsFonts, "verdanab.ttf");
        }

        yield return "/System/Library/Fonts/Supplemental/Arial Bold.ttf";
        yield return "/Library/Fonts/Arial Bold.ttf";
    }

    private static string? FromFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(Pattern);
            using Process? process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            // read while waiting, so that a lookup that stalls (building its cache, say) is given up on
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(LookupTimeoutMilliseconds))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            string path = output.GetAwaiter().GetResult().Trim();
            return process.ExitCode == 0 && path.Length > 0 ? path : null;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    // The text renderer reads TrueType and OpenType outlines; fontconfig may offer other formats.
    private static bool IsTrueType(string path)
        => path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
