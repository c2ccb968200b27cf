namespace Spellbowl.Ads;

/// <summary>What the network decided for one load: filled or not, why not, and how long until it says so.</summary>
internal readonly record struct LoadOutcome(bool Filled, string? Message, double DelaySeconds);
