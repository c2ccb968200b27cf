/*
 * Checks the life of a full-screen ad from loading through showing to closing, and what each call
 * does in the wrong state. State and the layer's Showing change within the call, while events wait
 * for DispatchEvents, so the tests check the two separately. Most wrong calls are silently
 * ignored; loading an ad that is on screen throws. InState brings an ad to a given state for the
 * tests of Show.
 */
namespace Spellbowl.Ads.Tests;

public class FullScreenAdTests
{
    [Theory]
    [InlineData(AdState.Created)]
    [InlineData(AdState.Loading)]
    [InlineData(AdState.FailedToLoad)]
    [InlineData(AdState.Closed)]
    public void ShowDoesNothingUnlessLoaded(AdState state)
    {
        var clock = new ManualClock();
        // A fill rate of 0 is the way to reach FailedToLoad; the other states need loads that
        // succeed or are never answered.
        AdLayer layer = TestAds.Layer(clock, fillRate: state == AdState.FailedToLoad ? 0 : 1);
        FullScreenAd ad = InState(layer, clock, state);
        // The closed ad has already been shown once, so the count is compared with its value
        // before, not with zero.
        int showsBefore = layer.Snapshot().FullScreen.Shows;
        var recorder = new AdEventRecorder(clock);
        recorder.Watch(ad);

        Assert.False(ad.IsLoaded());
        ad.Show();
        layer.DispatchEvents();

        Assert.Equal(state, ad.State);
        Assert.Null(layer.Showing);
        Assert.Empty(recorder.Events);
        Assert.Equal(showsBefore, layer.Snapshot().FullScreen.Shows);
    }

    [Fact]
    public void AShowTheNetworkFailsPutsNothingOnScreenRaisesNothingAndTheAdCanBeLoadedAgain()
    {
        var clock = new ManualClock();
        // The rate of 1 makes each show fail but leaves loading alone, so the ad still reaches
        // Loaded first.
        AdLayer layer = TestAds.Layer(clock, showFailRate: 1);
        FullScreenAd ad = TestAds.LoadedFullScreen(layer, clock);
        var recorder = new AdEventRecorder(clock);
        recorder.Watch(ad);

        ad.Show();
        // Ten seconds more would let an event queued with a delay come out.
        clock.Now += 10;
        layer.DispatchEvents();

        Assert.Equal(AdState.FailedToShow, ad.State);
        Assert.False(ad.IsLoaded());
        Assert.Null(layer.Showing);
        Assert.Empty(recorder.Events);
        Assert.Equal(0, layer.Snapshot().FullScreen.Shows);

        // A failed show does not use the ad up: the same object can load again.
        ad.LoadAd(TestAds.Request);
        TestAds.RunUntilAnswered(layer, clock, ad);
        Assert.Equal(AdState.Loaded, ad.State);
    }

    [Fact]
    public void ShowingALoadedAdPutsItOnScreenAndRaisesOpeningOnce()
    {
        var clock = new ManualClock();
        AdLayer layer = TestAds.Layer(clock);
        FullScreenAd ad = TestAds.LoadedFullScreen(layer, clock);
        FullScreenAd other = TestAds.LoadedFullScreen(layer, clock, "other");
        var recorder = new AdEventRecorder(clock);
        recorder.Watch(ad);
        recorder.Watch(other, "other ");

        Assert.True(ad.IsLoaded());
        ad.Show();
        ad.Show();
        // Another ad is on screen, so this Show is ignored and the other ad stays Loaded, ready
        // for later.
        other.Show();

        Assert.Equal(AdState.Showing, ad.State);
        Assert.False(ad.IsLoaded());
        Assert.Same(ad, layer.Showing);
        Assert.Empty(recorder.Events);
        layer.DispatchEvents();
        Assert.Equal(["opening"], recorder.Events);
        Assert.Equal(AdState.Loaded, other.State);
    }

    [Fact]
    public void TheBodyRaisesLeavingAndTheCloseControlRaisesClosed()
    {
        var clock = new ManualClock();
        AdLayer layer = TestAds.Layer(clock);
        FullScreenAd ad = TestAds.LoadedFullScreen(layer, clock);
        var recorder = new AdEventRecorder(clock);
        recorder.Watch(ad);

        ad.Show();
        // A click on the body leaves the ad on screen; only Close takes it down.
        ad.Click();
        Assert.Same(ad, layer.Showing);
        ad.Close();
        // The repeated Close and the click after it come when the ad is no longer showing, so they
        // add no events.
        ad.Close();
        ad.Click();
        layer.DispatchEvents();

        Assert.Equal(["opening", "leaving", "closed"], recorder.Events);
        Assert.Equal(AdState.Closed, ad.State);
        Assert.Null(layer.Showing);
    }

    /// <summary>
    /// The refusal leaves the state as it was, so the ad on screen can still be closed.
    /// </summary>
    [Fact]
    public void LoadingWhileShowingIsRefused()
    {
        var clock = new ManualClock();
        AdLayer layer = TestAds.Layer(clock);
        FullScreenAd ad = TestAds.LoadedFullScreen(layer, clock);
        ad.Show();

        Assert.Throws<InvalidOperationException>(() => ad.LoadAd(TestAds.Request));
        Assert.Equal(AdState.Showing, ad.State);
    }

    /// <summary>
    /// Takes the ad along the normal path and stops at the wanted state. The caller's layer must
    /// have a fill rate that fits, 0 for FailedToLoad and 1 for Closed.
    /// </summary>
    private static FullScreenAd InState(AdLayer layer, ManualClock clock, AdState state)
    {
        FullScreenAd ad = layer.CreateFullScreen("fs");
        if (state == AdState.Created)
        {
            return ad;
        }

        ad.LoadAd(TestAds.Request);
        if (state == AdState.Loading)
        {
            return ad;
        }

        TestAds.RunUntilAnswered(layer, clock, ad);
        if (state == AdState.Closed)
        {
            ad.Show();
            ad.Close();
            // Delivers the opening and closed events now, before the caller starts recording.
            layer.DispatchEvents();
        }

        // Stops a test whose layer does not lead to the wanted state, or which asks for a state
        // not handled here.
        Assert.Equal(state, ad.State);
        return ad;
    }
}
