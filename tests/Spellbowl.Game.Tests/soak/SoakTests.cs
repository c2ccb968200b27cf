using System.Globalization;

namespace Spellbowl.Game.Tests.Soak;

/// <summary>
/// Random play from the menu with the game's rules checked every frame. The suite runs five seeds of
/// one simulated minute; the long soak is the same test with more:
/// <c>SPELLBOWL_SOAK=100x10 dotnet test tests/Spellbowl.Game.Tests --filter Soak</c> (seeds x minutes).
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    public static TheoryData<int, double> Runs()
    {
        (int seeds, double minutes) = Size(Environment.GetEnvironmentVariable("SPELLBOWL_SOAK"));
        var runs = new TheoryData<int, double>();
        for (int seed = 1; seed <= seeds; seed++)
        {
            runs.Add(seed, minutes);
        }

        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void RandomPlayKeepsEveryRuleInEveryFrame(int seed, double minutes)
    {
        SoakReport report = SoakRun.Run(seed, minutes);
        output.WriteLine(report.ToString());

        Assert.True(report.Broken is null, $"seed {seed}: {report.Broken}\n{report}");
        // the run went everywhere: more than one scene, words finished and attempts lost
        Assert.True(report.SceneLoads > 1 && report.WordsCompleted > 0 && report.AttemptsFailed > 0, $"seed {seed} did not get around: {report}");
        Assert.True(report.ManagedGrowthBytes < 8 << 20, $"seed {seed}: managed memory grew by {report.ManagedGrowthBytes:N0} bytes after warm-up");
    }

    /// <summary>"SEEDSxMINUTES", or five seeds of one minute when unset or unreadable.</summary>
    private static (int Seeds, double Minutes) Size(string? text)
    {
        string[] parts = (text ?? "").Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int seeds) && seeds > 0
            && double.TryParse(parts[1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double minutes) && minutes > 0
            ? (seeds, minutes)
            : (5, 1);
    }
}
