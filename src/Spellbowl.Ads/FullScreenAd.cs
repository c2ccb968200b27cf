namespace Spellbowl.Ads;

/// <summary>
/// A full-screen advertisement: loaded ahead, shown over the game on demand, closed by the player.
/// </summary>
public sealed class FullScreenAd : Advertisement
{
    internal FullScreenAd(AdLayer layer, string placementId)
        : base(layer, placementId)
    {
    }

    /// <summary>The creative's text, drawn by the host.</summary>
    public string Headline => "This is a test advertisement";

    public bool IsLoaded() => State == AdState.Loaded;

    /// <summary>
    /// Puts the advertisement on screen and raises opening at the next dispatch. Does nothing unless it
    /// has loaded, or while another full-screen advertisement is showing. When the network fails the
    /// show, nothing comes on screen, no event is raised and the advertisement is no longer loaded.
    /// </summary>
    public void Show()
    {
        if (State != AdState.Loaded || Layer.Showing is not null)
        {
            return;
        }

        if (Layer.ShowFails())
        {
            State = AdState.FailedToShow;
            return;
        }

        State = AdState.Showing;
        Layer.FullScreenShown(this);
        Layer.Enqueue(this, AdEventKind.Opening);
    }

    /// <summary>The close control: takes the advertisement off screen and raises closed at the next dispatch.</summary>
    public void Close()
    {
        if (State != AdState.Showing)
        {
            return;
        }

        State = AdState.Closed;
        Layer.FullScreenClosed(this);
        Layer.Enqueue(this, AdEventKind.Closed);
    }

    /// <summary>The body of the creative: raises leaving the application at the next dispatch; the advertisement stays up.</summary>
    public void Click()
    {
        if (State != AdState.Showing)
        {
            return;
        }

        Layer.Enqueue(this, AdEventKind.LeavingApplication);
    }

    private protected override void ThrowIfCannotLoad()
    {
        if (State == AdState.Showing)
        {
            throw new InvalidOperationException(
                $"The full-screen advertisement '{PlacementId}' is showing; close it before loading it again.");
        }
    }
}
