namespace Spellbowl.Ads;

/// <summary>
/// What a banner and a full-screen advertisement share: a placement, a state, a load and the five
/// events. Events are only ever raised from <see cref="AdLayer.DispatchEvents"/>, never from a call
/// on the advertisement itself, so a handler never runs in the middle of the caller's own code.
/// </summary>
public abstract class Advertisement
{
    // Bumped by every load, so that the answer to an earlier load of this advertisement is dropped.
    private int _loadGeneration;

    private protected Advertisement(AdLayer layer, string placementId)
    {
        Layer = layer;
        PlacementId = placementId;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public string PlacementId { get; }

    public AdState State { get; private protected set; }

    internal AdLayer Layer { get; }

    /// <summary>Asks the network for a creative; loaded or failed-to-load follows after the network's latency.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        ThrowIfCannotLoad();
        _loadGeneration++;
        State = AdState.Loading;
        Layer.RequestLoad(this, _loadGeneration);
    }

    /// <summary>
    /// Gives up a load still waiting for its answer: the answer is dropped from the layer's queue, and with it the
    /// queue's hold on this advertisement and its handlers. The advertisement is as created; it may be loaded again.
    /// </summary>
    public void CancelLoad()
    {
        if (State != AdState.Loading)
        {
            return;
        }

        _loadGeneration++;
        State = AdState.Created;
        Layer.DropLoadAnswers(this);
    }

    internal void Deliver(in PendingAdEvent pending)
    {
        switch (pending.Kind)
        {
            case AdEventKind.Loaded:
                if (pending.Generation != _loadGeneration)
                {
                    return;
                }

                State = AdState.Loaded;
                OnLoadedDelivered();
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
                break;
            case AdEventKind.FailedToLoad:
                if (pending.Generation != _loadGeneration)
                {
                    return;
                }

                State = AdState.FailedToLoad;
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(pending.Message ?? string.Empty));
                break;
            case AdEventKind.Opening:
                OnAdOpening?.Invoke(this, EventArgs.Empty);
                break;
            case AdEventKind.Closed:
                OnClosedDelivered();
                OnAdClosed?.Invoke(this, EventArgs.Empty);
                break;
            case AdEventKind.LeavingApplication:
                OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
                break;
        }
    }

    private protected virtual void ThrowIfCannotLoad()
    {
    }

    private protected virtual void OnLoadedDelivered()
    {
    }

    private protected virtual void OnClosedDelivered()
    {
    }
}
