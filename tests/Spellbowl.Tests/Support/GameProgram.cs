using System.Diagnostics;
using System.Text;

namespace Spellbowl.Tests.Support;

/// <summary>
/// The game's own program in a process of its own, as a family's second start, a shell's redirection or a
/// tracer would run it; its standard output and error are collected as they come.
/// </summary>
internal sealed class GameProgram : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();

    private GameProgram(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Collect(_output, e.Data);
        _process.ErrorDataReceived += (_, e) => Collect(_errors, e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    public string Errors
    {
        get
        {
            lock (_errors)
            {
                return _errors.ToString();
            }
        }
    }

    /// <param name="args">The game's arguments.</param>
    /// <param name="redirect">Shell redirections for the game's own streams, such as "&gt;/dev/full" or "&gt;&amp;-".</param>
    /// <param name="wrapper">A program and its arguments that run the game, such as strace.</param>
    /// <param name="environment">Variables to set for the game.</param>
    public static GameProgram Start(IEnumerable<string> args, string? redirect = null, IReadOnlyList<string>? wrapper = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        List<string> command = [.. wrapper ?? [], DotnetHost(), "exec", Path.Combine(AppContext.BaseDirectory, "Spellbowl.dll"), .. args];
        var start = new ProcessStartInfo(redirect is null ? command[0] : "/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (redirect is not null)
        {
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add($"exec \"$@\" {redirect}");
            start.ArgumentList.Add("sh");
        }

        foreach (string argument in redirect is null ? command.Skip(1) : command)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        // the program's message log goes to this test run's own state folder, never the tester's
        start.Environment["XDG_STATE_HOME"] = TestKit.StateHome.Path;
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        return new GameProgram(Process.Start(start) ?? throw new InvalidOperationException("the game did not start"));
    }

    /// <summary>Runs the program to its end and gives its exit code.</summary>
    public static (int Code, string Output, string Errors) Run(IEnumerable<string> args, string? redirect = null, IReadOnlyList<string>? wrapper = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        using GameProgram game = Start(args, redirect, wrapper, environment);
        int code = game.WaitForExit();
        return (code, game.Output, game.Errors);
    }

    public int WaitForExit()
    {
        if (!_process.WaitForExit(Patience))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {Patience.TotalSeconds} s; it said: {Errors}");
        }

        // the last lines of output arrive after the exit
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Waits until the dump at <paramref name="path"/> has been written whole; fails if the game ends first.</summary>
    public void WaitForDump(string path)
    {
        var waited = Stopwatch.StartNew();
        while (!IsWhole(path))
        {
            if (_process.HasExited)
            {
                throw new InvalidOperationException($"the game ended (exit code {_process.ExitCode}) before writing {path}; it said: {Errors}");
            }

            if (waited.Elapsed > Patience)
            {
                throw new TimeoutException($"the game did not write {path} within {Patience.TotalSeconds} s");
            }

            Thread.Sleep(20);
        }
    }

    /// <summary>Ends the process at once, as a crash or a SIGKILL would.</summary>
    public void Kill()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private static bool IsWhole(string dump)
    {
        try
        {
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(dump));
            return true;
        }
        catch (Exception error) when (error is IOException or System.Text.Json.JsonException)
        {
            return false;
        }
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Environment.ProcessPath is { } own && Path.GetFileNameWithoutExtension(own) == "dotnet" ? own
        : "dotnet";

    private static void Collect(StringBuilder into, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (into)
        {
            into.Append(line).Append('\n');
        }
    }
}
