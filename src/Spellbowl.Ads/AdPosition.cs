namespace Spellbowl.Ads;

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    /// <summary>Centred on the bottom edge.</summary>
    Bottom,
}
