namespace Spellbowl.Ads;

/// <summary>
/// The advertising facade, one per run. Every event goes through one queue ordered by due time on the
/// game's clock and is raised only by <see cref="DispatchEvents"/>, which the host calls once a frame on
/// its main thread. The layer keeps no finished advertisement: only the latest of each kind, the
/// visible banner, the showing full-screen advertisement and what is still queued.
/// </summary>
public sealed class AdLayer
{
    private readonly IAdClock _clock;
    private readonly LocalAdNetwork _network;
    private readonly PriorityQueue<PendingAdEvent, (double Due, long Sequence)> _pending = new();
    private const int MinimumSweep = 64;

    private long _nextSequence;
    private int _sweepAt = MinimumSweep;
    private bool _dispatching;
    private BannerAd? _latestBanner;
    private FullScreenAd? _latestFullScreen;
    private int _bannerRequests;
    private int _bannerShows;
    private int _fullScreenRequests;
    private int _fullScreenShows;

    public AdLayer(AdSettings settings, IAdClock clock)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(clock);
        IReadOnlyList<string> problems = settings.Validate();
        if (problems.Count > 0)
        {
            throw new ArgumentException("Bad advertising settings: " + string.Join("; ", problems), nameof(settings));
        }

        _clock = clock;
        _network = new LocalAdNetwork(settings.Network);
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
    public int PendingCount => _pending.Count;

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
        _latestBanner = banner;
        return banner;
    }

    public FullScreenAd CreateFullScreen(string placementId)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        var ad = new FullScreenAd(this, placementId);
        _latestFullScreen = ad;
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
        if (_dispatching)
        {
            return;
        }

        double now = _clock.Now;
        long queuedBefore = _nextSequence;
        _dispatching = true;
        try
        {
            while (_pending.TryPeek(out PendingAdEvent next, out (double Due, long Sequence) key)
                && key.Due <= now
                && key.Sequence < queuedBefore)
            {
                _pending.Dequeue();
                next.Ad?.Deliver(next);
            }
        }
        finally
        {
            _dispatching = false;
        }
    }

    /// <summary>When the next queued event is due, on the layer's clock; positive infinity when none is queued.</summary>
    public double NextDue => _pending.TryPeek(out _, out (double Due, long Sequence) key) ? key.Due : double.PositiveInfinity;

    public AdLayerSnapshot Snapshot() => new(
        new AdPlacementSnapshot(_latestBanner?.PlacementId, _latestBanner?.State.ToString(), _bannerRequests, _bannerShows),
        new AdPlacementSnapshot(_latestFullScreen?.PlacementId, _latestFullScreen?.State.ToString(), _fullScreenRequests, _fullScreenShows),
        Initializations);

    internal void RequestLoad(Advertisement ad, int generation)
    {
        if (ad is BannerAd)
        {
            _bannerRequests++;
        }
        else
        {
            _fullScreenRequests++;
        }

        LoadOutcome outcome = _network.Serve(ad.PlacementId, fullScreen: ad is FullScreenAd);
        Enqueue(ad, outcome.Filled ? AdEventKind.Loaded : AdEventKind.FailedToLoad, outcome.DelaySeconds, generation, outcome.Message);
    }

    internal void Enqueue(Advertisement ad, AdEventKind kind, double delaySeconds = 0, int generation = 0, string? message = null)
    {
        if (_pending.Count >= _sweepAt)
        {
            SweepForgottenAnswers();
        }

        _pending.Enqueue(PendingAdEvent.For(ad, kind, generation, message), (_clock.Now + delaySeconds, _nextSequence++));
    }

    /// <summary>
    /// Drops the answers of advertisements nobody holds any more, which could never be shown: however many loads a
    /// slow network keeps waiting, the queue stays as long as what can still matter. Done when the queue has doubled.
    /// </summary>
    private void SweepForgottenAnswers()
    {
        var kept = new List<(PendingAdEvent, (double, long))>(_pending.Count);
        foreach ((PendingAdEvent pending, (double, long) key) in _pending.UnorderedItems)
        {
            if (pending.Ad is not null)
            {
                kept.Add((pending, key));
            }
        }

        _pending.Clear();
        _pending.EnqueueRange(kept);
        _sweepAt = Math.Max(MinimumSweep, 2 * _pending.Count);
    }

    internal bool ShowFails() => _network.ShowFails();

    internal void DropLoadAnswers(Advertisement ad)
    {
        var answer = new PendingAdEvent(ad, AdEventKind.Loaded, 0, null);
        while (_pending.Remove(answer, out _, out _, LoadAnswerOf.Instance))
        {
        }
    }

    internal void BannerLoaded(BannerAd banner)
    {
        VisibleBanner = banner;
        _bannerShows++;
    }

    internal void FullScreenShown(FullScreenAd ad)
    {
        Showing = ad;
        _fullScreenShows++;
    }

    internal void FullScreenClosed(FullScreenAd ad)
    {
        if (ReferenceEquals(Showing, ad))
        {
            Showing = null;
        }
    }
}
