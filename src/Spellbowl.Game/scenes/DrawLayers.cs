namespace Spellbowl.Game;

/// <summary>Drawing layers that the host needs to know of the scenes.</summary>
public static class DrawLayers
{
    /// <summary>The banner advertisement: over everything of the field itself, under every panel's shade, so a panel dims it as it dims the field.</summary>
    public const int Banner = 18;
}
