/*
 * Runs the real program with its standard output redirected by the shell, to check that failed
 * writes change neither the exit code nor the play.
 */
using Spellbowl.Tests.Support;

namespace Spellbowl.Tests;

/// <summary>A standard output that cannot be written, closed or on a full device, is said nothing on: no stack trace, ever.</summary>
public sealed class StandardOutputFailureTests
{
    /// <summary>
    /// /dev/full refuses each write as if the disk were full, and "&gt;&amp;-" starts the program
    /// with the stream closed.
    /// </summary>
    [LinuxTheory]
    [InlineData("--help", ">/dev/full")]
    [InlineData("--help", ">&-")]
    [InlineData("--version", ">/dev/full")]
    [InlineData("--version", ">&-")]
    [InlineData("-h", ">/dev/full")]
    public void HelpAndVersionOnAStandardOutputThatRefusesWritesEndQuietlyWithZero(string option, string redirect)
    {
        (int code, _, string errors) = GameProgram.Run([option], redirect);

        Assert.Equal(0, code);
        Assert.Empty(errors);
    }

    [LinuxTheory]
    [InlineData(">/dev/full")]
    [InlineData(">&-")]
    public void APlayedRunOnAStandardOutputThatRefusesWritesPlaysToItsEndWithZero(string redirect)
    {
        using var folder = new TempFolder("spellbowl-stdout-");

        (int code, _, string errors) = GameProgram.Run(["--headless", "--frames", "5", "--prefs", folder.File("prefs.json")], redirect);

        Assert.Equal(0, code);
        // Other messages are allowed here; only an exception's text is not.
        Assert.DoesNotContain("Exception", errors, StringComparison.Ordinal);
        // The lock file shows that play began, so the zero is not from an early exit.
        Assert.True(File.Exists(folder.File("prefs.json.lock")), "the run started its play");
    }
}
