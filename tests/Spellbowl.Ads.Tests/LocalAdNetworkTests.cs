/*
 * Checks the simulated network behind the layer: how long answers take, how failures in a row
 * delay later ones, and how the seed decides the outcomes. Delays are measured by running frames
 * until an ad is answered, and they compare exactly because the frame step is exact in binary. The
 * failure count belongs to the placement, so a new ad object for the same placement carries on
 * where the last one stopped.
 */
namespace Spellbowl.Ads.Tests;

public class LocalAdNetworkTests
{
    private static readonly string[] NetworkMessages = [LocalAdNetwork.NoFill, LocalAdNetwork.NetworkError];

    /// <summary>
    /// The first failure takes the latency of 1 alone. Later ones add 2, 4, 8 and so on up to 64,
    /// so the seventh takes 65 seconds and the eighth, which would add 128, takes 65 as well.
    /// </summary>
    [Fact]
    public void ConsecutiveFailuresOfAPlacementAreReportedEverLaterUpToTheCap()
    {
        var clock = new ManualClock();
        AdLayer layer = TestAds.Layer(clock, latency: 1, fillRate: 0);
        var delays = new List<double>();
        var messages = new List<string>();

        for (int attempt = 0; attempt < 9; attempt++)
        {
            FullScreenAd ad = layer.CreateFullScreen("fs");
            ad.OnAdFailedToLoad += (_, e) => messages.Add(e.Message);
            ad.LoadAd(TestAds.Request);
            delays.Add(TestAds.RunUntilAnswered(layer, clock, ad));
            Assert.Equal(AdState.FailedToLoad, ad.State);
        }

        Assert.Equal([1, 3, 5, 9, 17, 33, 65, 65, 65], delays);
        Assert.All(messages, m => Assert.Contains(m, NetworkMessages));
        Assert.Equal(9, messages.Count);
    }

    /// <summary>
    /// After three failures the next one for "fs" would take 9 seconds, yet the banner's first
    /// failure takes 1.
    /// </summary>
    [Fact]
    public void BackoffIsCountedPerPlacement()
    {
        var clock = new ManualClock();
        AdLayer layer = TestAds.Layer(clock, latency: 1, fillRate: 0);
        for (int attempt = 0; attempt < 3; attempt++)
        {
            FullScreenAd failing = layer.CreateFullScreen("fs");
            failing.LoadAd(TestAds.Request);
            TestAds.RunUntilAnswered(layer, clock, failing);
        }

        BannerAd banner = layer.CreateBanner("banner", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(TestAds.Request);

        Assert.Equal(1, TestAds.RunUntilAnswered(layer, clock, banner));
    }

    [Fact]
    public void ASuccessResetsTheBackoff()
    {
        var clock = new ManualClock();
        AdLayer layer = TestAds.Layer(clock, latency: 1, fillRate: 0.5, seed: 3);
        var answers = new List<(bool Filled, double Delay)>();
        for (int attempt = 0; attempt < 60; attempt++)
        {
            FullScreenAd ad = layer.CreateFullScreen("fs");
            ad.LoadAd(TestAds.Request);
            double delay = TestAds.RunUntilAnswered(layer, clock, ad);
            answers.Add((ad.State == AdState.Loaded, delay));
        }

        // Counts the failures in a row before the current answer.
        int run = 0;
        bool sawResetAfterBackoff = false;
        foreach ((bool filled, double delay) in answers)
        {
            // A success takes the plain latency whatever came before it. A failure after three
            // others takes 1 + 8 = 9 seconds.
            double expected = filled || run == 0 ? 1 : 1 + Math.Min(64, Math.Pow(2, run));
            Assert.Equal(expected, delay);
            // Must come before run is updated, as it asks how many failures preceded this success.
            // Without such a case the test would pass without having seen a reset.
            sawResetAfterBackoff |= filled && run >= 2;
            run = filled ? 0 : run + 1;
        }

        Assert.True(sawResetAfterBackoff, "the seed gives no success after two failures; pick another");
    }

    /// <summary>
    /// Each call of Answers builds a new layer, so equal lists come from the seed and not from
    /// shared state. The lists hold the failure messages too, so those must repeat as well.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-12345)]
    public void TheSameSeedGivesTheSameAnswers(int seed)
    {
        Assert.Equal(Answers(seed), Answers(seed));
        Assert.NotEqual(Answers(seed), Answers(seed + 1));
    }

    [Fact]
    public void AnEmptyPlacementFailsWithAClearMessage()
    {
        var clock = new ManualClock();
        AdLayer layer = TestAds.Layer(clock, fillRate: 1);
        var recorder = new AdEventRecorder(clock);
        // A placement of spaces counts as empty and fails despite the fill rate of 1.
        BannerAd banner = layer.CreateBanner(" ", AdSize.Banner, AdPosition.Bottom);
        recorder.Watch(banner);

        banner.LoadAd(TestAds.Request);
        TestAds.RunUntilAnswered(layer, clock, banner);

        Assert.Equal(["failed: " + LocalAdNetwork.EmptyPlacement], recorder.Events);
    }

    private static List<string> Answers(int seed)
    {
        var clock = new ManualClock();
        AdLayer layer = TestAds.Layer(clock, latency: 0, fillRate: 0.5, seed: seed);
        var recorder = new AdEventRecorder(clock);
        for (int attempt = 0; attempt < 40; attempt++)
        {
            FullScreenAd ad = layer.CreateFullScreen("fs");
            recorder.Watch(ad);
            ad.LoadAd(TestAds.Request);
            // 100 seconds is more than the longest backoff of 64, so one dispatch answers each
            // load.
            clock.Now += 100;
            layer.DispatchEvents();
        }

        Assert.Equal(40, recorder.Events.Count);
        return recorder.Events;
    }
}
