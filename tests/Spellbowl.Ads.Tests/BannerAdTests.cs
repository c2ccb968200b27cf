/*
 * Checks what is particular to banners: a click raises its whole series of events without taking
 * the banner down, the layer shows the banner loaded last, and a new load replaces a pending one.
 * Clicks only queue events, so the tests call DispatchEvents before they look at the recorder.
 */
namespace Spellbowl.Ads.Tests;

public class BannerAdTests
{
    [Fact]
    public void ClickRaisesOpeningLeavingThenClosedAndTheBannerStaysUp()
    {
        var clock = new ManualClock();
        AdLayer layer = TestAds.Layer(clock);
        BannerAd banner = TestAds.LoadedBanner(layer, clock);
        var recorder = new AdEventRecorder(clock);
        recorder.Watch(banner);

        banner.Click();
        // A second click before the dispatch adds nothing: the recorder ends up with one series of
        // three events, not two.
        banner.Click();
        Assert.Empty(recorder.Events);
        layer.DispatchEvents();

        Assert.Equal(["opening", "leaving", "closed"], recorder.Events);
        Assert.Equal(AdState.Loaded, banner.State);
        Assert.Same(banner, layer.VisibleBanner);
    }

    /// <summary>
    /// Covers a banner never loaded and one still loading; the clock does not move, so the dispatch
    /// cannot answer the load.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClickDoesNothingUntilLoaded(bool loading)
    {
        var clock = new ManualClock();
        AdLayer layer = TestAds.Layer(clock);
        BannerAd banner = layer.CreateBanner("banner", AdSize.Banner, AdPosition.Bottom);
        var recorder = new AdEventRecorder(clock);
        recorder.Watch(banner);
        if (loading)
        {
            banner.LoadAd(TestAds.Request);
        }

        banner.Click();
        layer.DispatchEvents();

        Assert.Empty(recorder.Events);
    }

    [Fact]
    public void TheVisibleBannerIsTheMostRecentlyLoaded()
    {
        var clock = new ManualClock();
        AdLayer layer = TestAds.Layer(clock);
        Assert.Null(layer.VisibleBanner);
        BannerAd first = TestAds.LoadedBanner(layer, clock, "first");

        // An empty placement fails even at a fill rate of 1, which gives a failed banner in a
        // layer whose other loads succeed.
        BannerAd failed = layer.CreateBanner(string.Empty, AdSize.Banner, AdPosition.Bottom);
        failed.LoadAd(TestAds.Request);
        TestAds.RunUntilAnswered(layer, clock, failed);
        Assert.Same(first, layer.VisibleBanner);

        BannerAd latest = TestAds.LoadedBanner(layer, clock, "latest");
        Assert.Same(latest, layer.VisibleBanner);
        Assert.Equal((AdSize.Banner, AdPosition.Bottom), (latest.Size, latest.Position));
    }

    /// <summary>
    /// The loads are made at 0 and 0.5 with a latency of 1. Only the second is answered, at 1.5; an
    /// answer at 1.0 would mean the first was still queued.
    /// </summary>
    [Fact]
    public void ALoadReplacesTheAnswerToAnEarlierLoad()
    {
        var clock = new ManualClock();
        AdLayer layer = TestAds.Layer(clock, latency: 1);
        BannerAd banner = layer.CreateBanner("banner", AdSize.Banner, AdPosition.Bottom);
        var recorder = new AdEventRecorder(clock);
        recorder.Watch(banner);

        banner.LoadAd(TestAds.Request);
        clock.Now = 0.5;
        banner.LoadAd(TestAds.Request);
        // Forty steps of 0.125 run from 0.5 to 5.5, past both due times.
        for (int frame = 0; frame < 40; frame++)
        {
            clock.Now += TestAds.Step;
            layer.DispatchEvents();
        }

        Assert.Equal(["loaded"], recorder.Events);
        Assert.Equal([1.5], recorder.Times);
    }
}
