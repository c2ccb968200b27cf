using System.Diagnostics;

namespace Spellbowl.Desktop;

/// <summary>Finds a bold sans-serif TTF on this machine at run time; no font file travels with the game.</summary>
internal static class FontLocator
{
    public const string Pattern = "DejaVu Sans:bold";

    /// <summary>The font file fontconfig chooses for <see cref="Pattern"/>, or null when there is no fontconfig or no such file.</summary>
    public static string? Find()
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
            string path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 && IsTrueType(path) && File.Exists(path) ? path : null;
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
