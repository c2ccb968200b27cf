namespace Spellbowl.Tests.Scripted;

/// <summary>
/// Saying a problem never stops play: with standard error closed or on a full disk (a desktop session's
/// error file on the same full disk as the store), the game plays on and the exit code says what it would.
/// </summary>
public sealed class StandardErrorFailureTests
{
    public static TheoryData<string> Refusals => ["full disk", "closed"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AStoreThatCannotBeSavedWhileStandardErrorRefusesWritesStillPlaysTheWordToItsEnd(string refusal)
    {
        using var scratch = new TempFolder();
        // a store under a regular file can never be saved
        using var run = new ScriptedRun(Path.Combine(scratch.Write("not-a-folder", ""), "prefs.json")) { ErrorOutput = RefusingWriter.Named(refusal) };

        int code = run.Run("@1 hold word1\n@12 hold word2\n@24 hold word3\n@36 up\n", 40, "--scene", "Easy");

        Assert.Equal(0, code);
        Assert.Equal(1, ScriptedRun.Pref(run.Dump(), "Count"));
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ABadCommandLineIsExit2AndAnUnexpectedErrorExit1WhenStandardErrorRefusesWrites(string refusal)
    {
        Assert.Equal(2, Launcher.Run(["--no-such-option"], Game.GameScenes.Register, TextWriter.Null, RefusingWriter.Named(refusal)));
        Assert.Equal(1, LastResort.Run(() => throw new InvalidOperationException("broken"), RefusingWriter.Named(refusal)));
    }
}
