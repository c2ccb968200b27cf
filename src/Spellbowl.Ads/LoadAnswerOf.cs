namespace Spellbowl.Ads;

/// <summary>Matches a queued event to a pattern event when both are load answers (loaded or failed) for the same advertisement.</summary>
internal sealed class LoadAnswerOf : IEqualityComparer<PendingAdEvent>
{
    public static readonly LoadAnswerOf Instance = new();

    public bool Equals(PendingAdEvent x, PendingAdEvent y) =>
        ReferenceEquals(x.Ad, y.Ad) && IsLoadAnswer(x.Kind) && IsLoadAnswer(y.Kind);

    public int GetHashCode(PendingAdEvent obj) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(obj.Ad);

    private static bool IsLoadAnswer(AdEventKind kind) => kind is AdEventKind.Loaded or AdEventKind.FailedToLoad;
}
