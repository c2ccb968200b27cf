using Spellbowl.Ads;
using Spellbowl.Game.Tests.Soak;
using Xunit.Abstractions;

namespace Spellbowl.Game.Tests.Ads;

/// <summary>
/// Ten simulated minutes of random play against an ad network that is broken in one way: the game
/// plays on, the requests stay few (a request storm would be thousands), and no engine error is written.
/// </summary>
public class AdFaultTests(ITestOutputHelper output)
{
    // the longest wait the ad network puts between answers to a placement that keeps failing
    private const double LocalAdNetworkBackoffCap = 64;

    public static TheoryData<string> Networks => ["always fails", "never answers", "fills then fails to show"];

    [Theory]
    [MemberData(nameof(Networks))]
    public void The_game_plays_on_with_a_broken_network_and_requests_stay_bounded(string network)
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
        // a banner and a full-screen advertisement per visit of the play scene, and for a failing network
        // the retries its backoff lets through. Each visit's failure handler goes on asking after its
        // scene has gone, so every visit leaves a chain of retries, each let through at most once every
        // 64 s after the first few; without the backoff one chain alone would ask twice a second.
        int visits = report.SceneLoads;
        int retriesPerChain = (int)(10 * 60 / LocalAdNetworkBackoffCap);
        Assert.True(report.AdRequests <= (2 * visits) + 20 + (visits * retriesPerChain), $"{network}: {report.AdRequests} requests in {visits} scene visits: {report}");
    }
}
