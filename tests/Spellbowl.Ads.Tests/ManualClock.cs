namespace Spellbowl.Ads.Tests;

/// <summary>A game clock the test moves by hand.</summary>
internal sealed class ManualClock : IAdClock
{
    public double Now { get; set; }
}
