namespace Spellbowl.Ads;

/// <summary>An event waiting in the layer's queue. Generation ties a load result to the load that asked for it.</summary>
internal readonly record struct PendingAdEvent(Advertisement Ad, AdEventKind Kind, int Generation, string? Message);
