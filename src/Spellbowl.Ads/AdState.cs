namespace Spellbowl.Ads;

public enum AdState
{
    Created,
    Loading,
    Loaded,
    FailedToLoad,

    /// <summary>Filled, but the show call put nothing on screen; it has to be loaded again.</summary>
    FailedToShow,
    Showing,
    Closed,
}
