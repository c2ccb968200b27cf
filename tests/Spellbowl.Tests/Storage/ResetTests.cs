using System.Text.Json;
using Spellbowl.Engine.Tests.Storage;
using Spellbowl.Tests.Support;

namespace Spellbowl.Tests.Storage;

/// <summary>"Reset progress" empties the player's store and stats together or not at all, whatever stops it on the way.</summary>
public sealed class ResetTests : IDisposable
{
    private const string Progress = """{"Count": 12, "Muted": 1, "Word": 11, "game": 12}""";
    private const string Stats = """{"2026-12-01": 12}""";

    private const string ResetScript = """
        @2 call ParentsCorner.Open
        @4 press AskReset
        @6 press ConfirmReset
        """;

    private readonly TempFolder _folder = new("spellbowl-reset-");

    private string Store => _folder.File("prefs.json");

    // The run renames nothing and removes nothing before the reset, whose steps are, in order: the marker
    // renamed into place, then the store, the stats and the words, each renamed over the old file, and the
    // marker removed.
    private const string Renames = "rename,renameat,renameat2";
    private const string Removals = "unlink,unlinkat";

    /// <summary>The run is killed as it makes one system call of the reset; the next start finds the reset whole or not begun.</summary>
    [StraceTheory]
    [InlineData(Renames, 1, false)]
    [InlineData(Renames, 2, true)]
    [InlineData(Renames, 3, true)]
    [InlineData(Renames, 4, true)]
    [InlineData(Removals, 1, true)]
    public void AKillAtAnyStepLeavesTheStoreAndTheStatsBothResetOrBothAsTheyWere(string calls, int step, bool reset)
    {
        (int killed, _, _) = RunReset($"inject={calls}:signal=KILL:when={step}");
        Assert.NotEqual(0, killed);

        (int code, _, string errors) = GameProgram.Run(["--headless", "--frames", "2", "--prefs", Store], environment: new Dictionary<string, string> { ["DOTNET_EnableDiagnostics"] = "0" });

        Assert.True(code == 0, errors);
        AssertBoth(reset);
        Assert.False(File.Exists(Store + ".reset"), "the next start finishes or forgets the reset");
    }

    /// <summary>The disk refuses one step of the reset: the run says so and plays on, and the files end both reset or both as they were.</summary>
    [StraceTheory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void ARefusedStepLeavesTheStoreAndTheStatsBothResetOrBothAsTheyWere(int step, bool reset)
    {
        (int code, _, string errors) = RunReset($"inject={Renames}:error=EIO:when={step}");

        Assert.True(code == 0, errors);
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("players: ", StringComparison.Ordinal));
        AssertBoth(reset);
        Assert.False(File.Exists(Store + ".reset"));
    }

    public void Dispose() => _folder.Dispose();

    private (int Code, string Output, string Errors) RunReset(string inject)
    {
        File.WriteAllText(Store, Progress);
        File.WriteAllText(_folder.File("prefs.stats.json"), Stats);
        string script = _folder.Write("reset.txt", ResetScript);
        return GameProgram.Run(
            ["--headless", "--frames", "8", "--prefs", Store, "--script", script],
            wrapper: ["strace", "-qq", "-f", "-o", "/dev/null", "-e", inject],
            // without the runtime's diagnostics, whose start and end remove files of their own
            environment: new Dictionary<string, string> { ["DOTNET_EnableDiagnostics"] = "0" });
    }

    private void AssertBoth(bool reset)
    {
        int count = Keys(Store).GetValueOrDefault("Count");
        int day = Keys(_folder.File("prefs.stats.json")).GetValueOrDefault("2026-12-01");
        Assert.Equal(reset ? (0, 0) : (12, 12), (count, day));
    }

    private static Dictionary<string, int> Keys(string path) =>
        JsonDocument.Parse(File.ReadAllText(path)).RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
}
