namespace Spellbowl.Ads;

/// <summary>The layer's state for the dump.</summary>
public sealed record AdLayerSnapshot(AdPlacementSnapshot Banner, AdPlacementSnapshot FullScreen, int Initializations);
