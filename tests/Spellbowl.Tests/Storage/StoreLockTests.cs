using Spellbowl.Tests.Support;

namespace Spellbowl.Tests.Storage;

/// <summary>One run at a time owns a store and the files beside it; a run's lock ends with its process.</summary>
public sealed class StoreLockTests : IDisposable
{
    private readonly TempFolder _folder = new("spellbowl-lock-");

    // the default store lives here, under the config folder the environment names
    private string DefaultStore => Path.Combine(_folder.Path, "Spellbowl", "prefs.json");

    /// <summary>A second start for a window, where there is no display to find the first one on, says the same.</summary>
    [LinuxTheory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ASecondStartOnTheSameStoreSaysSoInOneLineEndsWithZeroAndTouchesNoFile(bool prefsOption, bool windowed)
    {
        using GameProgram first = StartPlaying(prefsOption);
        Dictionary<string, (long, DateTime)> before = Files();

        string dump = _folder.File("second.json");
        string log = _folder.File("second.log");
        string[] args = [.. Args(prefsOption).Where(arg => !windowed || arg != "--headless"), "--frames", "5", "--dump", dump, "--log", log];
        Dictionary<string, string> environment = Environment();
        environment["DISPLAY"] = "";
        (int code, string output, string errors) = GameProgram.Run(args, environment: environment);

        Assert.Equal(0, code);
        Assert.Equal(Launcher.AlreadyRunning + "\n", errors);
        Assert.Empty(output);
        Assert.Equal(before, Files());
        Assert.Contains(Launcher.AlreadyRunning, File.ReadAllText(Path.Combine(StateFolder, "Spellbowl", "spellbowl.log")), StringComparison.Ordinal);
    }

    [LinuxFact]
    public void TheLockOfAKilledRunNeverBlocksTheNextStart()
    {
        GameProgram first = StartPlaying(prefsOption: true);
        first.Kill();
        first.Dispose();
        Assert.True(File.Exists(DefaultStore + ".lock"), "the killed run's lock file stays behind");

        string dump = _folder.File("next.json");
        (int code, _, string errors) = GameProgram.Run([.. Args(prefsOption: true), "--frames", "5", "--dump", dump]);

        Assert.Equal(0, code);
        Assert.DoesNotContain(Launcher.AlreadyRunning, errors, StringComparison.Ordinal);
        Assert.True(File.Exists(dump));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>A run that plays on (headless, until it is killed), once it has shown its first frame.</summary>
    private GameProgram StartPlaying(bool prefsOption)
    {
        string started = _folder.File("started.json");
        File.Delete(started);
        string script = _folder.File("first.txt");
        File.WriteAllText(script, $"@1 dump {started}\n");
        var first = GameProgram.Start([.. Args(prefsOption), "--frames", "1000000000", "--script", script], environment: Environment());
        first.WaitForDump(started);
        return first;
    }

    private string[] Args(bool prefsOption) => prefsOption ? ["--headless", "--seed", "1", "--prefs", DefaultStore] : ["--headless", "--seed", "1"];

    // the program's message log (which notes every start, this one's too) is kept apart from the game's files
    private string StateFolder => _folder.File("state");

    private Dictionary<string, string> Environment() => new() { ["XDG_CONFIG_HOME"] = _folder.Path, ["HOME"] = _folder.Path, ["XDG_STATE_HOME"] = StateFolder };

    private Dictionary<string, (long, DateTime)> Files() =>
        Directory.EnumerateFiles(_folder.Path, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(StateFolder + "/", StringComparison.Ordinal))
            .ToDictionary(f => f, f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f)));
}
