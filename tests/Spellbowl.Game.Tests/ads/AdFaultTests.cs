using Spellbowl.Ads;
using Spellbowl.Game.Tests.Soak;

namespace Spellbowl.Game.Tests.Ads;

/// <summary>
/// Ten simulated minutes of random play against an ad network that is broken in one way: the game
/// plays on, the requests stay few (a request storm would be thousands), and no engine error is written.
/// </summary>
public class AdFaultTests(ITestOutputHelper output)
{
    public static TheoryData<string> Networks => ["always fails", "never answers", "fills then fails to show"];

    [Theory]
    [MemberData(nameof(Networks))]
    public void TheGamePlaysOnWithABrokenNetworkAndRequestsStayBounded(string network)
    {
        AdNetworkSettings settings = network switch
        {
            "always fails" => new() { FillRate = 0, LatencySeconds = 0.5, Seed = 1 },
            "never answers" => new() { LatencySeconds = 3600, Seed = 1 },
            _ => new() { ShowFailRate = 1, LatencySeconds = 0.5, Seed = 1 },
        };

        SoakReport report = SoakRun.Run(seed: 11, minutes: 10, new AdSettings { Network = settings });
        output.WriteLine(report.ToString());

        Assert.True(report.Broken is null, $"{network}: {report.Broken}");
        Assert.True(report.WordsCompleted > 20, $"{network}: the game did not play on: {report}");
        Assert.Equal(0, report.AdShows);
        // a banner and a full-screen advertisement per visit of the play scene, and a few retries: a
        // visit's pending loads go with its scene, so no chain of retries outlives it.
        int visits = report.SceneLoads;
        Assert.True(report.AdRequests <= (2 * visits) + 20, $"{network}: {report.AdRequests} requests in {visits} scene visits: {report}");
    }
}
