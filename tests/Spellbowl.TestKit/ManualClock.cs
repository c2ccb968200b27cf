using Spellbowl.Ads;

namespace Spellbowl.TestKit;

/// <summary>An advertising clock the test moves by hand.</summary>
public sealed class ManualClock : IAdClock
{
    public double Now { get; set; }
}
