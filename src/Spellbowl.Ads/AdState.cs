namespace Spellbowl.Ads;

public enum AdState
{
    Created,
    Loading,
    Loaded,
    FailedToLoad,
    Showing,
    Closed,
}
