using System.Diagnostics;

namespace Spellbowl.Window.Tests.Support;

/// <summary>
/// The X display the window tests draw on: a private Xvfb started for the test run (it picks a
/// free display number itself and says which once it accepts connections), or, where Xvfb is not
/// installed, the display the tests were started on.
/// </summary>
public sealed class DisplayServer : IDisposable
{
    private readonly Process? _xvfb;
    private readonly Process? _windowManager;

    public DisplayServer()
        : this(1280, 1024, windowManager: false)
    {
    }

    /// <summary>
    /// A private display of the given size; with <paramref name="windowManager"/>, openbox runs on it, as on a
    /// player's desktop; <paramref name="withoutGlx"/> leaves out the server's OpenGL;
    /// <paramref name="endsWithLastClient"/> makes the server end, rather than reset itself, when its last client leaves.
    /// </summary>
    internal DisplayServer(int width, int height, bool windowManager, bool withoutGlx = false, bool endsWithLastClient = false)
    {
        if (Tools.WhyNoWindow() is not null)
        {
            return;
        }

        if (Tools.Xvfb is null)
        {
            Display = Tools.ExistingDisplay;
            return;
        }

        var start = new ProcessStartInfo(Tools.Xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        if (withoutGlx)
        {
            // a server that offers no OpenGL at all
            start.ArgumentList.Add("-extension");
            start.ArgumentList.Add("GLX");
        }

        if (endsWithLastClient)
        {
            start.ArgumentList.Add("-terminate");
        }

        _xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        _xvfb.ErrorDataReceived += static (_, _) => { };
        _xvfb.BeginErrorReadLine();
        Task<string?> number = _xvfb.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display number within 30 s");
        }

        Display = ":" + number.Result.Trim();
        if (windowManager && Tools.Openbox is not null)
        {
            var wm = new ProcessStartInfo(Tools.Openbox) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            wm.Environment["DISPLAY"] = Display;
            _windowManager = Process.Start(wm);
            _windowManager?.BeginErrorReadLine();
            _windowManager?.BeginOutputReadLine();
            WaitForWindowManager();
        }
    }

    /// <summary>The DISPLAY value for the game's process.</summary>
    public string? Display { get; }

    public void Dispose()
    {
        if (_windowManager is { HasExited: false })
        {
            _windowManager.Kill();
            _windowManager.WaitForExit(5000);
        }

        _windowManager?.Dispose();
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }

        _xvfb?.Dispose();
    }

    // openbox announces itself on the root window once it manages windows
    private void WaitForWindowManager()
    {
        for (int i = 0; i < 100; i++)
        {
            var probe = new ProcessStartInfo(Tools.Xdotool ?? "xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string arg in new[] { "search", "--class", "openbox" })
            {
                probe.ArgumentList.Add(arg);
            }

            probe.Environment["DISPLAY"] = Display;
            using var p = Process.Start(probe);
            string found = p?.StandardOutput.ReadToEnd() ?? "";
            p?.WaitForExit();
            if (found.Trim().Length > 0)
            {
                return;
            }

            Thread.Sleep(50);
        }
    }
}
