/*
 * Builds ad layers and brings ads to the loaded state for the tests, moving the clock in fixed
 * steps and dispatching after each one.
 */
namespace Spellbowl.Ads.Tests;

internal static class TestAds
{
    // Steps of 1/8 s are exact in binary, so due times compare exactly.
    public const double Step = 0.125;

    public static AdRequest Request { get; } = new AdRequest.Builder().Build();

    public static AdLayer Layer(IAdClock clock, double latency = 1.0, double fillRate = 1.0, int seed = 0, double showFailRate = 0) =>
        new(new AdSettings { Network = { LatencySeconds = latency, FillRate = fillRate, Seed = seed, ShowFailRate = showFailRate } }, clock);

    /// <summary>Runs frames of <see cref="Step"/> until the ad stops loading; returns the time that took.</summary>
    public static double RunUntilAnswered(AdLayer layer, ManualClock clock, Advertisement ad)
    {
        double start = clock.Now;
        // The clock must be the one the layer was built with; otherwise a load with a latency
        // never falls due and the loop does not end.
        while (ad.State == AdState.Loading)
        {
            // The clock moves before the dispatch, so even a latency of 0 is reported as one step,
            // 0.125.
            clock.Now += Step;
            layer.DispatchEvents();
        }

        return clock.Now - start;
    }

    public static FullScreenAd LoadedFullScreen(AdLayer layer, ManualClock clock, string placement = "fs")
    {
        FullScreenAd ad = layer.CreateFullScreen(placement);
        ad.LoadAd(Request);
        RunUntilAnswered(layer, clock, ad);
        // Fails at once if the layer's fill rate let the load fail, so a test never goes on with
        // an unloaded ad.
        Assert.Equal(AdState.Loaded, ad.State);
        return ad;
    }

    public static BannerAd LoadedBanner(AdLayer layer, ManualClock clock, string placement = "banner")
    {
        BannerAd banner = layer.CreateBanner(placement, AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(Request);
        RunUntilAnswered(layer, clock, banner);
        Assert.Equal(AdState.Loaded, banner.State);
        return banner;
    }
}
