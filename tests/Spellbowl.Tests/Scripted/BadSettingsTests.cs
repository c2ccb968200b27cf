/*
 * Starts the game with settings that are out of range, of the wrong type, malformed, empty or
 * missing, and checks the refusal as well as the absence of side effects. Each case first writes a
 * known preference store, so comparing its text afterwards shows whether the refused start touched
 * it.
 */
namespace Spellbowl.Tests.Scripted;

/// <summary>A settings file the game cannot use stops it before anything runs, with exit code 2 and a message naming what is wrong.</summary>
public class BadSettingsTests
{
    /// <summary>
    /// 1e308 is a finite double, so it is a number and only the range of 0 to 3600 rules it out;
    /// 99999999999 is whole but above the 32-bit maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{ \"Ads\": { \"Network\": { \"FillRate\": 2 } } }", "Ads:Network:FillRate must be between 0 and 1")]
    [InlineData("{ \"Ads\": { \"Network\": { \"LatencySeconds\": \"soon\" } } }", "Ads:Network:LatencySeconds must be a number")]
    [InlineData("{ \"Ads\": { \"Network\": { \"Seed\": 99999999999 } } }", "Ads:Network:Seed must be a whole number")]
    [InlineData("{ \"Ads\": { \"Network\": { \"LatencySeconds\": 1e308 } } }", "Ads:Network:LatencySeconds must be a number of seconds from 0 to 3600")]
    [InlineData("{ \"Ads\": { \"Network\": { \"LatencySeconds\": [1, 2] } } }", "Ads:Network:LatencySeconds must be a number, not a list or an object")]
    [InlineData("{ \"Ads\": { \"Network\": { \"LatencySeconds\": { \"seconds\": 1 } } } }", "Ads:Network:LatencySeconds must be a number, not a list or an object")]
    [InlineData("{ \"Ads\": { \"AppId\": \"\" } }", "Ads:AppId must not be empty")]
    [InlineData("{ \"Ads\": ", "is not valid JSON settings")]
    [InlineData("", "is not valid JSON settings")]
    [InlineData(null, "--settings: cannot read")]
    public void ABadSettingsFileExitsWith2NamesTheProblemAndLeavesTheStoreAlone(string? text, string message)
    {
        using var run = new ScriptedRun();
        const string stored = "{\"Word\": 5, \"game\": 6}";
        File.WriteAllText(run.PrefsPath, stored);
        // Null leaves no file at the path, for the cannot-read case; an empty string still creates
        // one, which then fails as JSON.
        if (text is not null)
        {
            File.WriteAllText(run.Path("settings.json"), text);
        }

        int code = run.Run("@1 press LoadEasy", 30, "--settings", run.Path("settings.json"));

        Assert.Equal(2, code);
        Assert.Contains(message, run.Errors, StringComparison.Ordinal);
        Assert.Equal("", run.Output);
        Assert.Equal(stored, File.ReadAllText(run.PrefsPath));
        Assert.False(File.Exists(run.Path("final.json")), "a run that never started wrote a dump");
    }
}
