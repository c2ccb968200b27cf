using System.Diagnostics;
using System.Runtime.InteropServices;
using Spellbowl.Window.Tests.App;

namespace Spellbowl.Window.Tests.Support;

/// <summary>
/// The game's executable code in a child process: the real launcher and desktop host, through this
/// assembly's own entry point (the game's scenes and the test scenes) or through the game's own
/// program, on the test display. Its output is collected line by line as it comes.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly List<string> _output = [];
    private readonly List<string> _errors = [];
    private readonly Lock _gate = new();

    private GameProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Collect(_output, e.Data);
        _process.ErrorDataReceived += (_, e) => Collect(_errors, e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Lines the game wrote to standard output so far (its log).</summary>
    public IReadOnlyList<string> Output
    {
        get
        {
            lock (_gate)
            {
                return [.. _output];
            }
        }
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (_gate)
            {
                return [.. _errors];
            }
        }
    }

    /// <summary>Starts the test program on <paramref name="display"/> (null: with no display at all).</summary>
    public static GameProcess Start(string? display, params string[] args) => Start(new GameStart(display, args));

    /// <summary>The advertisements' settings of every game a test starts, unless its own environment says otherwise.</summary>
    public static readonly IReadOnlyDictionary<string, string> AdsByDefault = new Dictionary<string, string>
    {
        ["SPELLBOWL_Ads__Network__LatencySeconds"] = "0",
        ["SPELLBOWL_Ads__Network__FullScreenLatencySeconds"] = "3600",
    };

    /// <summary>The settings that bring a full-screen advertisement in at once, for a test that wants one.</summary>
    public static readonly IReadOnlyDictionary<string, string> FullScreenAdsAtOnce = new Dictionary<string, string>
    {
        ["SPELLBOWL_Ads__Network__FullScreenLatencySeconds"] = "0",
    };

    public static GameProcess Start(GameStart how)
    {
        var start = new ProcessStartInfo(how.Wrapper.Count > 0 ? how.Wrapper[0] : DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (how.Wrapper.Count > 0)
        {
            foreach (string arg in how.Wrapper.Skip(1))
            {
                start.ArgumentList.Add(arg);
            }

            start.ArgumentList.Add(DotnetHost());
        }

        start.ArgumentList.Add(how.RealGame ? RealGameAssembly() : typeof(WindowTestProgram).Assembly.Location);
        foreach (string arg in how.Args)
        {
            start.ArgumentList.Add(arg);
        }

        if (!how.RealGame)
        {
            start.Environment[WindowTestProgram.GameVariable] = "1";
        }

        start.Environment.Remove("WAYLAND_DISPLAY");
        if (how.Display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = how.Display;
        }

        // the game's message log goes to the test run's own state folder, never the tester's
        start.Environment["XDG_STATE_HOME"] = TestKit.StateHome.Path;

        // the advertisements come as the settings say, never as fast as this machine happens to be: the
        // banner at once, a full-screen one never, unless a test asks for one at once
        foreach ((string name, string value) in AdsByDefault)
        {
            start.Environment[name] = value;
        }

        foreach ((string name, string value) in how.Environment)
        {
            start.Environment[name] = value;
        }

        return new GameProcess(Process.Start(start) ?? throw new InvalidOperationException("the game did not start"));
    }

    /// <summary>Waits until the log has shown <paramref name="line"/> <paramref name="times"/> times; fails with all output if the game ends or takes too long.</summary>
    public void WaitForLine(string line, int times = 1)
    {
        var deadline = Stopwatch.StartNew();
        while (CountLines(line) < times)
        {
            if (_process.HasExited)
            {
                // let the last buffered lines arrive before judging
                _process.WaitForExit();
                if (CountLines(line) >= times)
                {
                    return;
                }

                throw new InvalidOperationException($"the game ended (exit code {_process.ExitCode}) before logging \"{line}\" {times} time(s).{Describe()}");
            }

            if (deadline.Elapsed > Patience)
            {
                throw new TimeoutException($"the game did not log \"{line}\" {times} time(s) within {Patience.TotalSeconds} s.{Describe()}");
            }

            Thread.Sleep(20);
        }
    }

    /// <summary>Waits up to <paramref name="patience"/> for <paramref name="line"/>; false if it has not come by then or the game ended without it.</summary>
    public bool TryWaitForLine(string line, TimeSpan patience)
    {
        var deadline = Stopwatch.StartNew();
        while (CountLines(line) == 0)
        {
            if (_process.HasExited)
            {
                _process.WaitForExit();
                return CountLines(line) > 0;
            }

            if (deadline.Elapsed > patience)
            {
                return false;
            }

            Thread.Sleep(20);
        }

        return true;
    }

    /// <summary>Waits up to <paramref name="patience"/> for the game to end; true if it has.</summary>
    public bool TryWaitForExit(TimeSpan patience) => _process.WaitForExit(patience);

    /// <summary>Waits until the game has written <paramref name="path"/> (a dump asked for by its script); fails with all output if it ends or takes too long.</summary>
    public void WaitForFile(string path)
    {
        var deadline = Stopwatch.StartNew();
        while (!File.Exists(path))
        {
            if (_process.HasExited)
            {
                throw new InvalidOperationException($"the game ended (exit code {_process.ExitCode}) before writing {path}.{Describe()}");
            }

            if (deadline.Elapsed > Patience)
            {
                throw new TimeoutException($"the game did not write {path} within {Patience.TotalSeconds} s.{Describe()}");
            }

            Thread.Sleep(20);
        }
    }

    public int CountLines(string line)
    {
        lock (_gate)
        {
            return _output.Count(l => l == line);
        }
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Sends SIGTERM, as a logout or shutdown does.</summary>
    public void Terminate() => Signal(15);

    /// <summary>Sends the signal of that number (2 SIGINT, 15 SIGTERM).</summary>
    public void Signal(int signal)
    {
        if (Kill(_process.Id, signal) != 0)
        {
            throw new InvalidOperationException($"kill failed: {Marshal.GetLastPInvokeError()}");
        }
    }

    /// <summary>Waits for the game to end by itself and returns its exit code.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(Patience))
        {
            throw new TimeoutException($"the game did not end within {Patience.TotalSeconds} s.{Describe()}");
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    public string Describe()
    {
        lock (_gate)
        {
            return $"\n--- stdout:\n{string.Join('\n', _output)}\n--- stderr:\n{string.Join('\n', _errors)}";
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }

        _process.Dispose();
    }

    // The game's own program is built beside the test assembly, as the project reference copies it.
    private static string RealGameAssembly()
        => Path.Combine(Path.GetDirectoryName(typeof(WindowTestProgram).Assembly.Location)!, "Spellbowl.dll");

    private static string DotnetHost()
        => Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    private void Collect(List<string> lines, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_gate)
        {
            lines.Add(line);
        }
    }
}
