using Spellbowl.Engine;
using Spellbowl.Engine.Tests.Storage;

namespace Spellbowl.Tests.Scripted;

/// <summary>
/// The game log never stops play: a completed word is counted and saved whether or not its log lines could be
/// written; the failure is said once, and a --log file that lost lines makes the exit code 4.
/// </summary>
public sealed class GameLogFailureTests
{
    // catching S, U, N in order completes level 0, which logs the cadence counter "1"
    private const string CompleteAWord = """
        @1 hold word1
        @12 hold word2
        @24 hold word3
        @36 up
        """;

    [Fact]
    public void AStandardOutputThatRefusesEveryWriteIsSaidOnceAndTheWordStillCounts()
    {
        using var run = new ScriptedRun();
        var full = new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write));
        run.LogOutput = full;

        int code = run.Run(CompleteAWord, 40, "--scene", "Easy");

        Assert.Equal(0, code);
        Assert.Equal(1, PreferenceStore.Open(run.PrefsPath, TextWriter.Null).GetInt("Count", -1));
        Assert.StartsWith("game log: cannot write to standard output", Assert.Single(Lines(run.Errors)), StringComparison.Ordinal);
        try
        {
            full.Dispose();
        }
        catch (IOException)
        {
            // what it still holds cannot go anywhere either
        }
    }

    [TmpfsFact]
    public void ALogFileOnAFullDiskIsSaidOnceTheWordStillCountsAndTheRunEndsWith4()
    {
        using var run = new ScriptedRun();
        using var disk = Tmpfs.Mount("64k");
        string log = disk.File("game.log");
        disk.Fill("filler");

        int code = run.Run(CompleteAWord, 40, "--scene", "Easy", "--log", log);

        Assert.Equal(4, code);
        Assert.Equal(1, PreferenceStore.Open(run.PrefsPath, TextWriter.Null).GetInt("Count", -1));
        Assert.Contains("1", run.LogLines);
        Assert.StartsWith($"game log: cannot write to {log}", Assert.Single(Lines(run.Errors)), StringComparison.Ordinal);
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
