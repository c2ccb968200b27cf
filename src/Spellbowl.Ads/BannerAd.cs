namespace Spellbowl.Ads;

/// <summary>
/// A banner. Once loaded it is the layer's visible banner and stays on screen by itself until a
/// newer banner loads.
/// </summary>
public sealed class BannerAd : Advertisement
{
    internal BannerAd(AdLayer layer, string placementId, AdSize size, AdPosition position)
        : base(layer, placementId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>The creative's text, drawn by the host.</summary>
    public string Headline => "Test advertisement";

    /// <summary>
    /// The player pressed the banner: its landing page opens, the player leaves the application and
    /// comes back, in that order at the next dispatch. Ignored unless the banner is loaded.
    /// </summary>
    public void Click()
    {
        if (State != AdState.Loaded)
        {
            return;
        }

        State = AdState.Showing;
        Layer.Enqueue(this, AdEventKind.Opening);
        Layer.Enqueue(this, AdEventKind.LeavingApplication);
        Layer.Enqueue(this, AdEventKind.Closed);
    }

    private protected override void OnLoadedDelivered() => Layer.BannerLoaded(this);

    // Closing the landing page leaves the banner itself loaded and on screen, unless it was reloaded meanwhile.
    private protected override void OnClosedDelivered()
    {
        if (State == AdState.Showing)
        {
            State = AdState.Loaded;
        }
    }
}
