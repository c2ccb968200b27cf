using System.Diagnostics;

namespace Spellbowl.Window.Tests.Support;

/// <summary>
/// Starts the game with some system libraries hidden, as on a machine that lacks them: in a mount
/// namespace of its own (root's, or a user namespace's), an empty file is mounted over each, so the
/// loader finds a file it cannot load. Nothing outside that one process sees a change.
/// </summary>
internal static class HiddenLibraries
{
    private static readonly Lazy<string?> Unshare = new(FindUnshare);

    /// <summary>Why libraries cannot be hidden here, or null when they can.</summary>
    public static string? WhyNot() => Tools.WhyNoWindow() ?? (Unshare.Value is null ? "unshare cannot make a mount namespace here (needs root or user namespaces)" : null);

    /// <summary>The wrapper that hides every file the loader knows under these names (as ldconfig lists them).</summary>
    public static IReadOnlyList<string> Wrapper(params string[] names)
    {
        IEnumerable<string> paths = LoaderPaths().Where(p => names.Contains(Path.GetFileName(p), StringComparer.Ordinal));
        string mounts = string.Concat(paths.Select(p => $"mount --bind /dev/null '{p}' && "));
        return [.. Unshare.Value!.Split(' '), "sh", "-c", mounts + "exec \"$0\" \"$@\""];
    }

    private static IEnumerable<string> LoaderPaths()
    {
        string listing = Run("ldconfig", "-p") ?? "";
        foreach (string line in listing.Split('\n'))
        {
            int arrow = line.IndexOf("=> ", StringComparison.Ordinal);
            if (arrow >= 0)
            {
                yield return line[(arrow + 3)..].Trim();
            }
        }
    }

    private static string? FindUnshare()
    {
        foreach (string how in new[] { "unshare -m", "unshare -rm" })
        {
            string[] words = how.Split(' ');
            if (Run(words[0], [.. words[1..], "sh", "-c", "mount --bind /dev/null /dev/null && echo ok"])?.Trim() == "ok")
            {
                return how;
            }
        }

        return null;
    }

    private static string? Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            using Process process = Process.Start(start)!;
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
