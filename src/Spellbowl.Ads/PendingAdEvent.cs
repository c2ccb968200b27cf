namespace Spellbowl.Ads;

/// <summary>
/// An event waiting in the layer's queue. Generation ties a load result to the load that asked for it. A load's
/// answer holds its advertisement weakly: an advertisement nobody holds any more can never be shown, so its
/// answer need not keep it, nor what its handlers reach, in memory for as long as the network takes.
/// </summary>
internal readonly record struct PendingAdEvent(object Target, AdEventKind Kind, int Generation, string? Message)
{
    public static PendingAdEvent For(Advertisement ad, AdEventKind kind, int generation, string? message) =>
        new(IsLoadAnswer(kind) ? new WeakReference<Advertisement>(ad) : ad, kind, generation, message);

    /// <summary>The advertisement, or null when it was a load's answer and nobody holds the advertisement any more.</summary>
    public Advertisement? Ad => Target is WeakReference<Advertisement> weak ? (weak.TryGetTarget(out Advertisement? ad) ? ad : null) : (Advertisement)Target;

    public static bool IsLoadAnswer(AdEventKind kind) => kind is AdEventKind.Loaded or AdEventKind.FailedToLoad;
}
