using Spellbowl.Desktop;
using Spellbowl.Tests.Scripted;

namespace Spellbowl.Tests.Storage;

/// <summary>Every file the game keeps clears the temporaries that runs killed during its save left beside it.</summary>
public sealed class StaleTemporariesTests
{
    // far past any process id the system hands out, so never a running process
    private const string DeadProcess = "999999999";

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("prefs.players.json")]
    [InlineData("prefs.stats.json")]
    public void AStartRemovesTheLeftoversOfKilledSavesOfEachFile(string file)
    {
        using var run = new ScriptedRun();
        string[] stale = [run.Path($"{file}.{DeadProcess}.0123456789abcdef.tmp"), run.Path($"{file}.{DeadProcess}.tmp")];
        string running = run.Path($"{file}.{Environment.ProcessId}.fedcba9876543210.tmp");
        foreach (string leftover in stale.Append(running))
        {
            File.WriteAllText(leftover, "{\"half");
        }

        Assert.Equal(0, run.Run("", 2));

        Assert.All(stale, leftover => Assert.False(File.Exists(leftover), leftover));
        Assert.True(File.Exists(running), "a save of a process still running may be about to be renamed");
    }

    [Fact]
    public void LoadingTheWindowSettingsRemovesTheLeftoversOfKilledSaves()
    {
        using var folder = new TempFolder("spellbowl-stale-");
        string stale = folder.File($"{WindowSettings.FileName}.{DeadProcess}.0123456789abcdef.tmp");
        File.WriteAllText(stale, "{");

        WindowSettings.Load(WindowSettings.Open(folder.File(WindowSettings.FileName), TextWriter.Null));

        Assert.False(File.Exists(stale));
    }
}
