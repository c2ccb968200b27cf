/*
 * Feeds the game oversized and malformed values, by command line option and by settings file, and
 * checks that it refuses them with exit code 2 and a short message on standard error. The limits
 * on line length matter as much as the wording, since an uncut value would make a line of half a
 * million characters or more.
 */
namespace Spellbowl.Tests.Scripted;

/// <summary>Outside text in a message is quoted short, cut where it is long (saying so) and escaped; bad settings make one line.</summary>
public sealed class MessageQuotingTests
{
    [Theory]
    [InlineData("--frames")]
    [InlineData("--seed")]
    [InlineData("--scene")]
    public void AHugeValueOnTheCommandLineIsQuotedCutAndSaidToBe(string option)
    {
        // The final x keeps the value from being a number, so --frames and --seed cannot accept it
        // whatever range they allow. It also makes the full length 500001, the count the message
        // must give after the first 80 characters.
        string huge = new string('9', 500_000) + "x";
        using var folder = new TempFolder("spellbowl-quote-");

        var run = RunResult.Launch(TestScenes.TestGameScenes.Register, "--headless", "--prefs", folder.File("prefs.json"), option, huge);

        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.Errors.Split('\n'), l => l.Contains(option, StringComparison.Ordinal) && l.Contains("999", StringComparison.Ordinal));
        Assert.True(line.Length < 400, $"a line of {line.Length} characters");
        Assert.Contains($"\"{new string('9', 80)}\"... (cut, {huge.Length} characters in all)", line, StringComparison.Ordinal);
    }

    [Fact]
    public void SeveralBadSettingsAreOneLineEachValueQuotedShortAndEscaped()
    {
        using var run = new ScriptedRun();
        string huge = new('a', 1_000_000);
        File.WriteAllText(run.Path("settings.json"), $$"""
            { "Ads": { "Network": { "LatencySeconds": "{{huge}}", "FillRate": 2, "Seed": "\u001b[2Jx" } } }
            """);

        Assert.Equal(2, run.Run("", 2, "--settings", run.Path("settings.json")));

        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("spellbowl: 3 bad settings: ", line, StringComparison.Ordinal);
        Assert.True(line.Length < 600, $"a line of {line.Length} characters");
        Assert.Contains("Ads:Network:LatencySeconds", line, StringComparison.Ordinal);
        Assert.Contains("Ads:Network:FillRate", line, StringComparison.Ordinal);
        Assert.Contains("\"\\u001B[2Jx\"", line, StringComparison.Ordinal);
        Assert.Contains("(cut, 1000000 characters in all)", line, StringComparison.Ordinal);
    }
}
