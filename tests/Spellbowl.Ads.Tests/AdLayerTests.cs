/*
 * Drives an ad layer with a hand-moved clock and checks when answers and events come out of it.
 * The usual path is to create an ad, watch it, load it, move the clock and call DispatchEvents, in
 * that order, because a recorder sees only what is raised after Watch. Further tests cover
 * cancelled loads, handlers that load more ads during a dispatch, allocation, the release of
 * finished ads, the snapshot's counts and refused settings. No clock or layer is shared between
 * tests.
 */
using System.Runtime.CompilerServices;

namespace Spellbowl.Ads.Tests;

public class AdLayerTests
{
    /// <summary>
    /// The clock starts at 10, not 0, so a due time counted from zero instead of from the load
    /// would show. A fill rate of 1 gives "loaded" and 0 gives "failed"; a first failure takes no
    /// longer than the latency alone.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1.0, "loaded")]
    [InlineData(1.0, 1.0, "loaded")]
    [InlineData(2.5, 0.0, "failed")]
    public void ALoadIsAnsweredNoSoonerThanTheLatency(double latency, double fillRate, string expected)
    {
        var clock = new ManualClock { Now = 10 };
        AdLayer layer = TestAds.Layer(clock, latency, fillRate);
        var recorder = new AdEventRecorder(clock);
        FullScreenAd ad = layer.CreateFullScreen("fs");
        recorder.Watch(ad);

        ad.LoadAd(TestAds.Request);
        // One sixty-fourth of a second is exact in binary: with latency 2.5 this is 12.484375,
        // just short of the due time 12.5.
        clock.Now = 10 + latency - (1.0 / 64);
        layer.DispatchEvents();
        Assert.Empty(recorder.Events);
        Assert.Equal(AdState.Loading, ad.State);

        clock.Now = 10 + latency;
        layer.DispatchEvents();
        // A dispatch long afterwards would bring out a second answer, which Assert.Single below
        // would catch.
        clock.Now = 1000;
        layer.DispatchEvents();

        // Only the start is compared, because a failure line goes on with the network's message.
        Assert.StartsWith(expected, Assert.Single(recorder.Events), StringComparison.Ordinal);
        Assert.Equal(10 + latency, recorder.Times[0]);
    }

    /// <summary>
    /// The banner's latency is 1 second in both cases. With 0 the full-screen ad is answered by the
    /// first dispatch, before the clock has moved; with 3600 it is still loading when the banner's
    /// answer arrives.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(3600.0)]
    public void AFullScreenLatencyOfItsOwnLeavesTheBannersAsItWas(double fullScreenLatency)
    {
        var clock = new ManualClock();
        var layer = new AdLayer(new AdSettings { Network = { LatencySeconds = 1, FullScreenLatencySeconds = fullScreenLatency } }, clock);
        BannerAd banner = layer.CreateBanner("banner", AdSize.Banner, AdPosition.Bottom);
        FullScreenAd ad = layer.CreateFullScreen("fs");

        banner.LoadAd(TestAds.Request);
        ad.LoadAd(TestAds.Request);
        layer.DispatchEvents();
        Assert.Equal(fullScreenLatency == 0 ? AdState.Loaded : AdState.Loading, ad.State);

        // Eight steps of 0.125 make exactly 1.0, so the full-screen setting has neither hurried
        // nor delayed the banner.
        Assert.Equal(1.0, TestAds.RunUntilAnswered(layer, clock, banner));
        Assert.Equal(AdState.Loaded, banner.State);
        Assert.Equal(fullScreenLatency == 0 ? AdState.Loaded : AdState.Loading, ad.State);
    }

    /// <summary>
    /// Runs with a network that fills and one that fails, since a cancelled load must suppress
    /// either answer.
    /// </summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(0.0)]
    public void ACancelledLoadLeavesNothingQueuedRaisesNothingAndTheAdCanLoadAgain(double fillRate)
    {
        var clock = new ManualClock();
        AdLayer layer = TestAds.Layer(clock, latency: 1, fillRate: fillRate);
        var recorder = new AdEventRecorder(clock);
        FullScreenAd ad = layer.CreateFullScreen("fs");
        recorder.Watch(ad);
        ad.LoadAd(TestAds.Request);
        FullScreenAd other = layer.CreateFullScreen("other");
        other.LoadAd(TestAds.Request);

        ad.CancelLoad();

        // The one entry left in the queue belongs to the other ad, so cancelling removes just its
        // own load.
        Assert.Equal((AdState.Created, 1), (ad.State, layer.PendingCount));
        clock.Now = 30;
        layer.DispatchEvents();
        Assert.Empty(recorder.Events);
        // The other ad has its answer, which proves that the dispatch did deliver and that the
        // recorder is empty because of the cancel.
        Assert.NotEqual(AdState.Loading, other.State);

        ad.LoadAd(TestAds.Request);
        TestAds.RunUntilAnswered(layer, clock, ad);
        Assert.Single(recorder.Events);
    }

    /// <summary>
    /// The answer is due at 1 but the first dispatch comes at 30: a long gap between frames neither
    /// loses the answer nor repeats it.
    /// </summary>
    [Fact]
    public void AnAnswerOverdueIsDeliveredAtTheNextDispatch()
    {
        var clock = new ManualClock();
        AdLayer layer = TestAds.Layer(clock, latency: 1);
        var recorder = new AdEventRecorder(clock);
        BannerAd banner = layer.CreateBanner("banner", AdSize.Banner, AdPosition.Bottom);
        recorder.Watch(banner);
        banner.LoadAd(TestAds.Request);

        clock.Now = 30;
        layer.DispatchEvents();

        Assert.Equal(["loaded"], recorder.Events);
    }

    /// <summary>
    /// Latency 0 makes answers due at once, the case where raising them straight from LoadAd would
    /// be most tempting. Handlers note the value of insideCall at the moment they run, so an event
    /// raised by the call itself is recorded with true.
    /// </summary>
    [Fact]
    public void EventsAreNeverRaisedInsideTheCallsThatCauseThem()
    {
        var clock = new ManualClock();
        AdLayer layer = TestAds.Layer(clock, latency: 0);
        FullScreenAd ad = layer.CreateFullScreen("fs");
        BannerAd banner = layer.CreateBanner("banner", AdSize.Banner, AdPosition.Bottom);
        bool insideCall = false;
        var raised = new List<(string Name, bool Inside)>();
        foreach (Advertisement watched in new Advertisement[] { ad, banner })
        {
            watched.OnAdLoaded += (_, _) => raised.Add(("loaded", insideCall));
            watched.OnAdOpening += (_, _) => raised.Add(("opening", insideCall));
            watched.OnAdLeavingApplication += (_, _) => raised.Add(("leaving", insideCall));
            watched.OnAdClosed += (_, _) => raised.Add(("closed", insideCall));
        }

        // Clears the flag before dispatching, so events delivered by DispatchEvents count as
        // outside. The dispatch also completes each step for the next one: Show needs the load's
        // answer to have arrived.
        void Call(Action action)
        {
            insideCall = true;
            action();
            insideCall = false;
            layer.DispatchEvents();
        }

        Call(() => ad.LoadAd(TestAds.Request));
        Call(() => banner.LoadAd(TestAds.Request));
        Call(ad.Show);
        Call(ad.Click);
        Call(ad.Close);
        Call(banner.Click);

        // The first two entries are the two loads, the next three come from the full-screen ad's
        // Show, Click and Close, and the last three all come from the single banner click.
        Assert.Equal(
            ["loaded", "loaded", "opening", "leaving", "closed", "opening", "leaving", "closed"],
            raised.Select(r => r.Name));
        Assert.DoesNotContain(raised, r => r.Inside);
    }

    [Fact]
    public void HandlersMayLoadAndCreateAdsDuringDispatchAndTheNewLoadWaitsForALaterDispatch()
    {
        // Latency 0 makes every new load due at once: only the queue's cut-off keeps it out of this dispatch.
        var clock = new ManualClock();
        AdLayer layer = TestAds.Layer(clock, latency: 0);
        var loadedAt = new List<int>();
        int dispatch = 0;

        // Each answer starts two loads from inside the handler, a banner's and another full-screen
        // ad's, so the queue grows while it is being dispatched.
        void RequestAnother()
        {
            FullScreenAd ad = layer.CreateFullScreen("fs");
            ad.OnAdLoaded += (_, _) =>
            {
                loadedAt.Add(dispatch);
                layer.CreateBanner("banner", AdSize.Banner, AdPosition.Bottom).LoadAd(TestAds.Request);
                // The limit ends the chain even if new loads were answered in the same dispatch;
                // the test would then fail with repeated numbers instead of running on without
                // end.
                if (loadedAt.Count < 10)
                {
                    RequestAnother();
                }
            };
            ad.LoadAd(TestAds.Request);
        }

        RequestAnother();
        // The handlers capture this same variable, so each one records the number of the dispatch
        // that is running.
        for (dispatch = 1; dispatch <= 5; dispatch++)
        {
            layer.DispatchEvents();
        }

        Assert.Equal([1, 2, 3, 4, 5], loadedAt);
    }

    [Fact]
    public void DispatchAllocatesNothingWhenNothingIsDue()
    {
        var clock = new ManualClock();
        AdLayer layer = TestAds.Layer(clock, latency: 5);
        layer.CreateFullScreen("fs").LoadAd(TestAds.Request);
        layer.CreateBanner("banner", AdSize.Banner, AdPosition.Bottom).LoadAd(TestAds.Request);
        // One dispatch before the measurement keeps allocations made only on a first call out of
        // the count.
        layer.DispatchEvents();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
        {
            // A thousand steps add up to about 0.98 seconds, well short of the 5 second latency,
            // so both loads stay pending throughout.
            clock.Now += 1.0 / 1024;
            layer.DispatchEvents();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AnAlwaysFailingNetworkWithImmediateReRequestsKeepsTheQueueBoundedAndReleasesFinishedAds()
    {
        var clock = new ManualClock();
        AdLayer layer = TestAds.Layer(clock, latency: 1, fillRate: 0);
        int failures = 0;

        // As the game does: every failure creates a new full-screen advertisement and loads it at once.
        FullScreenAd RequestAnother()
        {
            // The handler refers to no particular ad, only to the counter and the layer, so the
            // chain of requests does not itself keep earlier ads alive.
            FullScreenAd ad = layer.CreateFullScreen("fs");
            ad.OnAdFailedToLoad += (_, _) =>
            {
                failures++;
                RequestAnother();
            };
            ad.LoadAd(TestAds.Request);
            return ad;
        }

        // The returned ad goes straight into a weak reference, which lets the collector take it
        // once the layer lets go.
        WeakReference first = WeaklyHeld(RequestAnother);
        int largestQueue = 0;
        while (layer.Snapshot().FullScreen.Requests < 10_000)
        {
            // Moves past the latency of 1 plus the longest backoff, so each pass answers the
            // pending load however many failures came before it.
            clock.Now += 1 + LocalAdNetwork.MaxBackoffSeconds;
            layer.DispatchEvents();
            largestQueue = Math.Max(largestQueue, layer.PendingCount);
        }

        // The second collection takes objects that became free only after finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // One request is made before the loop and each pass turns one failure into one new
        // request, so at 10,000 requests the last is still unanswered.
        Assert.Equal(9_999, failures);
        Assert.Equal(1, largestQueue);
        Assert.False(first.IsAlive, "the first, long failed advertisement is still held");
    }

    /// <summary>
    /// Names and states come from the latest ad created for each kind, while the counts cover all
    /// ads of that kind.
    /// </summary>
    [Fact]
    public void SnapshotGivesTheLatestAdsAndTheCountsSoFar()
    {
        var clock = new ManualClock();
        AdLayer layer = TestAds.Layer(clock);
        Assert.Equal(new AdLayerSnapshot(new(null, null, 0, 0), new(null, null, 0, 0), 0), layer.Snapshot());

        // Initializing twice is counted twice, not ignored.
        layer.Initialize("app");
        layer.Initialize("app");
        TestAds.LoadedBanner(layer, clock, "first-banner");
        TestAds.LoadedBanner(layer, clock, "second-banner");
        TestAds.LoadedFullScreen(layer, clock).Show();
        // Raises the banner requests to 3 but stays unanswered, so the shows remain at 2: a banner
        // counts as shown once loaded.
        layer.CreateBanner("third-banner", AdSize.Banner, AdPosition.Bottom).LoadAd(TestAds.Request);
        // Created but not loaded, so it replaces the name and state while the full-screen requests
        // stay at 1.
        layer.CreateFullScreen("next-fs");

        Assert.Equal(
            new AdLayerSnapshot(
                new AdPlacementSnapshot("third-banner", "Loading", Requests: 3, Shows: 2),
                new AdPlacementSnapshot("next-fs", "Created", Requests: 1, Shows: 1),
                Initializations: 2),
            layer.Snapshot());
    }

    [Fact]
    public void BadSettingsAreRefusedNamingTheSetting()
    {
        var settings = new AdSettings { Network = { FillRate = 2 } };

        // The constructor itself validates, so no layer exists with settings out of range.
        ArgumentException error = Assert.Throws<ArgumentException>(() => new AdLayer(settings, new ManualClock()));

        Assert.Contains("Ads:Network:FillRate must be between 0 and 1 (got 2)", error.Message, StringComparison.Ordinal);
    }

    // Kept out of the test's own frame so that no local variable of the test holds the object.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference WeaklyHeld(Func<object> make) => new(make());
}
