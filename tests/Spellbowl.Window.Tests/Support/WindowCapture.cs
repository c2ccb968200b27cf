using System.Diagnostics;

namespace Spellbowl.Window.Tests.Support;

/// <summary>What a window shows on the display now, as the X server has it: not the game's own screenshot of its last frame.</summary>
internal static class WindowCapture
{
    public static Screenshot Take(string display, string window, string path)
    {
        var start = new ProcessStartInfo(Tools.Import ?? throw new InvalidOperationException("ImageMagick's import is needed to capture a window"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "-window", window, path })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("import did not start");
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)) || process.ExitCode != 0)
        {
            throw new InvalidOperationException($"import -window {window} failed: {errors.Result}");
        }

        return new Screenshot(path);
    }

    /// <summary>Captures the window until <paramref name="shows"/> holds, for up to <paramref name="patience"/>; the last capture either way.</summary>
    public static Screenshot Until(string display, string window, string path, Func<Screenshot, bool> shows, TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        Screenshot shot = Take(display, window, path);
        while (!shows(shot) && clock.Elapsed < patience)
        {
            Thread.Sleep(50);
            shot = Take(display, window, path);
        }

        return shot;
    }
}
