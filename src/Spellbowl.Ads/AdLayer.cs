namespace Spellbowl.Ads;

/// <summary>
/// The advertising facade, one per run. Every event goes through one queue ordered by due time on the
/// game's clock and is raised only by <see cref="DispatchEvents"/>, which the host calls once a frame on
/// its main thread. The layer keeps no finished advertisement: only the latest of each kind, the
/// visible banner, the showing full-screen advertisement and what is still queued.
/// </summary>
public sealed class AdLayer
{
    private readonly IAdClock clock;
    private readonly LocalAdNetwork network;
    private readonly PriorityQueue<PendingAdEvent, (double Due, long Sequence)> pending = new();
    private long nextSequence;
    private bool dispatching;
    private BannerAd? latestBanner;
    private FullScreenAd? latestFullScreen;
    private int bannerRequests;
    private int bannerShows;
    private int fullScreenRequests;
    private int fullScreenShows;

    public AdLayer(AdSettings settings, IAdClock clock)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(clock);
        IReadOnlyList<string> problems = settings.Validate();
        if (problems.Count > 0)
        {
            throw new ArgumentException("Bad advertising settings: " + string.Join("; ", problems), nameof(settings));
        }

        this.clock = clock;
        network = new LocalAdNetwork(settings.Network);
    }

    /// <summary>How many times <see cref="Initialize"/> was called.</summary>
    public int Initializations { get; private set; }

    /// <summary>The application identifier of the latest initialisation.</summary>
    public string? AppId { get; private set; }

    /// <summary>The most recently loaded banner, which stays on screen by itself.</summary>
    public BannerAd? VisibleBanner { get; private set; }

    /// <summary>The full-screen advertisement on screen, if any; the host draws it over everything and gives it all input.</summary>
    public FullScreenAd? Showing { get; private set; }

    /// <summary>How many events wait in the queue.</summary>
    public int PendingCount => pending.Count;

    /// <summary>Starts the layer for an application. Loads do not wait for it; calling it again only counts.</summary>
    public void Initialize(string appId)
    {
        ArgumentNullException.ThrowIfNull(appId);
        Initializations++;
        AppId = appId;
    }

    public BannerAd CreateBanner(string placementId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size.Width, nameof(size));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size.Height, nameof(size));
        if (!Enum.IsDefined(position))
        {
            throw new ArgumentOutOfRangeException(nameof(position), position, "Unknown banner position.");
        }

        var banner = new BannerAd(this, placementId, size, position);
        latestBanner = banner;
        return banner;
    }

    public FullScreenAd CreateFullScreen(string placementId)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        var ad = new FullScreenAd(this, placementId);
        latestFullScreen = ad;
        return ad;
    }

    /// <summary>
    /// Raises, in order, every event due by the clock's time that was queued before this call. Events
    /// queued by handlers during the call wait for the next one, so a handler that loads again at once
    /// cannot keep a single call going. Allocates nothing when nothing is due. A handler that throws
    /// ends this call; its event is spent and the rest stay queued.
    /// </summary>
    public void DispatchEvents()
    {
        if (dispatching)
        {
            return;
        }

        double now = clock.Now;
        long queuedBefore = nextSequence;
        dispatching = true;
        try
        {
            while (pending.TryPeek(out PendingAdEvent next, out (double Due, long Sequence) key)
                && key.Due <= now
                && key.Sequence < queuedBefore)
            {
                pending.Dequeue();
                next.Ad.Deliver(next);
            }
        }
        finally
        {
            dispatching = false;
        }
    }

    public AdLayerSnapshot Snapshot() => new(
        new AdPlacementSnapshot(latestBanner?.PlacementId, latestBanner?.State.ToString(), bannerRequests, bannerShows),
        new AdPlacementSnapshot(latestFullScreen?.PlacementId, latestFullScreen?.State.ToString(), fullScreenRequests, fullScreenShows),
        Initializations);

    internal void RequestLoad(Advertisement ad, int generation)
    {
        if (ad is BannerAd)
        {
            bannerRequests++;
        }
        else
        {
            fullScreenRequests++;
        }

        LoadOutcome outcome = network.Serve(ad.PlacementId);
        Enqueue(ad, outcome.Filled ? AdEventKind.Loaded : AdEventKind.FailedToLoad, outcome.DelaySeconds, generation, outcome.Message);
    }

    internal void Enqueue(Advertisement ad, AdEventKind kind, double delaySeconds = 0, int generation = 0, string? message = null) =>
        pending.Enqueue(new PendingAdEvent(ad, kind, generation, message), (clock.Now + delaySeconds, nextSequence++));

    internal bool ShowFails() => network.ShowFails();

    internal void DropLoadAnswers(Advertisement ad)
    {
        var answer = new PendingAdEvent(ad, AdEventKind.Loaded, 0, null);
        while (pending.Remove(answer, out _, out _, LoadAnswerOf.Instance))
        {
        }
    }

    internal void BannerLoaded(BannerAd banner)
    {
        VisibleBanner = banner;
        bannerShows++;
    }

    internal void FullScreenShown(FullScreenAd ad)
    {
        Showing = ad;
        fullScreenShows++;
    }

    internal void FullScreenClosed(FullScreenAd ad)
    {
        if (ReferenceEquals(Showing, ad))
        {
            Showing = null;
        }
    }
}
