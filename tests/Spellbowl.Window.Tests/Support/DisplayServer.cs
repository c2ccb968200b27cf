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

    public DisplayServer()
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
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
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
    }

    /// <summary>The DISPLAY value for the game's process.</summary>
    public string? Display { get; }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }

        _xvfb?.Dispose();
    }
}
