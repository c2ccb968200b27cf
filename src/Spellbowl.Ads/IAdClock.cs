namespace Spellbowl.Ads;

/// <summary>Game time in seconds. The host passes its game clock, so that ad latency is measured in frames played, not wall time.</summary>
public interface IAdClock
{
    double Now { get; }
}
