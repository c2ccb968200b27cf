using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Spellbowl.Desktop;

namespace Spellbowl.Window.Tests.Support;

/// <summary>Real pointer and window actions on the test display, through xdotool (wmctrl for what is asked of the window manager, and a client message of the X server's own).</summary>
internal sealed class Xdotool(string display)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>The game's window, once it is mapped.</summary>
    public string FindGameWindow() => Run("search", "--sync", "--onlyvisible", "--name", "^Spellbowl$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    /// <summary>The window's inside size in pixels.</summary>
    public (int Width, int Height) Size(string window)
    {
        (_, _, int width, int height) = Geometry(window);
        return (width, height);
    }

    /// <summary>Where the window's inside is on the screen, and its size, in pixels.</summary>
    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        Dictionary<string, int> values = [];
        foreach (string line in Run("getwindowgeometry", "--shell", window).Split('\n'))
        {
            if (line.Split('=') is [var name, var value] && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
            {
                values[name] = number;
            }
        }

        return (values.GetValueOrDefault("X"), values.GetValueOrDefault("Y"), values.GetValueOrDefault("WIDTH"), values.GetValueOrDefault("HEIGHT"));
    }

    public void Resize(string window, int width, int height)
        => Run("windowsize", "--sync", window, Text(width), Text(height));

    /// <summary>
    /// A press like a hand's: move onto the spot, button down, hold for 100 ms (several frames), up. The pointer first
    /// moves next to the spot, so that the window sees it arrive even when it was already there
    /// (a window opened under a still pointer does not know where the pointer is).
    /// </summary>
    public void Press(string window, Vector2 at)
    {
        string x = Text((int)at.X);
        string y = Text((int)at.Y);
        Run("mousemove", "--window", window, Text((int)at.X + 4), Text((int)at.Y + 4), "sleep", "0.05",
            "mousemove", "--window", window, x, y, "sleep", "0.05",
            "mousedown", "1", "sleep", "0.1", "mouseup", "1");
    }

    /// <summary>A quick tap: onto the spot, then the button down and up with no pause between, so both arrive within one frame.</summary>
    public void QuickTap(string window, Vector2 at)
    {
        string x = Text((int)at.X);
        string y = Text((int)at.Y);
        Run("mousemove", "--window", window, Text((int)at.X + 4), Text((int)at.Y + 4), "sleep", "0.05",
            "mousemove", "--window", window, x, y, "sleep", "0.05",
            "mousedown", "1", "mouseup", "1");
    }

    /// <summary>Onto the spot and the button down, left held.</summary>
    public void Hold(string window, Vector2 at)
    {
        Run("mousemove", "--window", window, Text((int)at.X + 4), Text((int)at.Y + 4), "sleep", "0.05",
            "mousemove", "--window", window, Text((int)at.X), Text((int)at.Y), "sleep", "0.05", "mousedown", "1");
    }

    /// <summary>The pointer moved in steps to the spot, as a hand drags.</summary>
    public void DragTo(string window, Vector2 from, Vector2 to)
    {
        for (int step = 1; step <= 8; step++)
        {
            var at = Vector2.Lerp(from, to, step / 8f);
            Run("mousemove", "--window", window, Text((int)at.X), Text((int)at.Y), "sleep", "0.03");
        }
    }

    public void Release() => Run("mouseup", "1");

    /// <summary>Types <paramref name="text"/> as the keyboard would, a key at a time.</summary>
    public void Type(string window, string text)
    {
        Run("windowfocus", "--sync", window);
        Run("type", "--delay", "60", text);
    }

    /// <summary>A key goes down and stays down until <see cref="KeyUp"/>.</summary>
    public void KeyDown(string window, string key)
    {
        Run("windowfocus", "--sync", window);
        Run("keydown", key);
    }

    public void KeyUp(string key) => Run("keyup", key);

    /// <summary>A key pressed and released at once, as a quick tap: shorter than a frame; several taps come as fast, all in one frame or a few.</summary>
    public void Tap(string window, string key, int times = 1)
    {
        Run("windowfocus", "--sync", window);
        if (times == 1)
        {
            Run("keydown", key, "keyup", key);
            return;
        }

        // a few milliseconds apart, so the taps fall within a frame of the game's; apart, since a release and a press at the same time are one key repeating
        Run([.. Enumerable.Range(0, times).SelectMany(_ => (string[])["keydown", "--delay", "0", key, "keyup", "--delay", "4", key])]);
    }

    /// <summary>Minimises the window, as its title bar's button would, once the window manager has done it.</summary>
    public void Minimise(string window) => Run("windowminimize", "--sync", window);

    /// <summary>The window that has the focus, as the window manager says.</summary>
    public string ActiveWindow() => Run("getactivewindow").Trim();

    /// <summary>Brings a minimised window back and gives it the focus.</summary>
    public void Restore(string window) => Run("windowactivate", "--sync", window);

    /// <summary>Asks the window manager to close the window, which it passes on as its close button does.</summary>
    public void AskToClose(string window) => RunTool(Tools.Wmctrl ?? "wmctrl", "-i", "-c", window);

    /// <summary>
    /// The close request a window manager's close button sends, WM_DELETE_WINDOW, sent straight to
    /// the window; the window manager, not having been asked, does not ping the window while it waits
    /// for it to answer (its "not responding" prompt would wake the window in the end).
    /// </summary>
    public void SendCloseRequest(string window)
    {
        using X11Connection x = X11Connection.Open(display) ?? throw new InvalidOperationException($"cannot open display {display}");
        nuint id = nuint.Parse(window, CultureInfo.InvariantCulture);
        long[] request = [(long)x.Atom("WM_DELETE_WINDOW"), 0];
        Assert.True(x.SendClientMessage(id, id, "WM_PROTOCOLS", 0, request), "the X server did not take the close request");
    }

    /// <summary>Waits up to a minute for the window to take a size; the window system applies sizes on its own time.</summary>
    public bool WaitForSize(string window, (int Width, int Height) size)
    {
        var deadline = Stopwatch.StartNew();
        while (Size(window) != size)
        {
            if (deadline.Elapsed > Patience)
            {
                return false;
            }

            Thread.Sleep(50);
        }

        return true;
    }

    /// <summary>
    /// Waits until the window shows what <paramref name="seen"/> looks for, reading its pixels from the
    /// display as a player sees them (the window's size included); fails after a minute, saying <paramref name="what"/>.
    /// </summary>
    public Screenshot WaitToShow(string window, string what, Func<Screenshot, bool> seen)
        => WaitToShow(window, what, (shot, _) => seen(shot));

    /// <summary>What the window shows now.</summary>
    public Screenshot Take(string window) => WaitToShow(window, "anything", _ => true);

    /// <summary>Waits until a field region shows the same in two captures in a row: what moved there has stopped.</summary>
    public Screenshot WaitToSettle(string window, string what, Vector2 centre, Vector2 size)
        => WaitToShow(window, what, (shot, before) => before is not null && shot.Share(centre, size, before, same: true) == 1.0);

    /// <summary>As <see cref="WaitToShow(string, string, Func{Screenshot, bool})"/>, the test also seeing the capture before this one.</summary>
    private Screenshot WaitToShow(string window, string what, Func<Screenshot, Screenshot?, bool> seen)
    {
        Screenshot? before = null;
        string path = Path.Combine(Path.GetTempPath(), $"spellbowl-window-{Environment.ProcessId}-{window}.png");
        var deadline = Stopwatch.StartNew();
        try
        {
            while (true)
            {
                Screenshot shot = WindowCapture.Take(display, window, path);
                if (seen(shot, before))
                {
                    return shot;
                }

                before = shot;

                if (deadline.Elapsed > Patience)
                {
                    string kept = Path.Combine(Path.GetTempPath(), $"spellbowl-window-not-shown-{Environment.ProcessId}-{window}.png");
                    File.Copy(path, kept, overwrite: true);
                    throw new TimeoutException($"the window did not show {what} within {Patience.TotalSeconds} s; its last look is {kept}");
                }
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private string Run(params string[] args) => RunTool(Tools.Xdotool ?? "xdotool", args);

    private string RunTool(string tool, params string[] args)
    {
        string name = Path.GetFileName(tool);
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        using Process process = Process.Start(start) ?? throw new InvalidOperationException($"{name} did not start");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new TimeoutException($"{name} {string.Join(' ', args)} did not finish within 30 s");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{name} {string.Join(' ', args)} failed ({process.ExitCode}): {errors.Result}");
        }

        return output.Result;
    }
}
