namespace Spellbowl.Ads;

/// <summary>Matches a queued event to a pattern event when both are load answers (loaded or failed) for the same advertisement.</summary>
internal sealed class LoadAnswerOf : IEqualityComparer<PendingAdEvent>
{
    public static readonly LoadAnswerOf Instance = new();

    public bool Equals(PendingAdEvent x, PendingAdEvent y) =>
        PendingAdEvent.IsLoadAnswer(x.Kind) && PendingAdEvent.IsLoadAnswer(y.Kind) && x.Ad is { } ad && ReferenceEquals(ad, y.Ad);

    // every load answer in one bucket: the advertisement behind a weak answer may be gone
    public int GetHashCode(PendingAdEvent obj) => 0;
}
