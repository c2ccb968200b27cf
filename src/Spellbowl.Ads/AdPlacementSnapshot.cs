namespace Spellbowl.Ads;

/// <summary>
/// One kind of advertisement in the dump: the latest advertisement's placement and state (null before
/// the first is created), and the loads and shows of that kind so far.
/// </summary>
public sealed record AdPlacementSnapshot(string? Placement, string? State, int Requests, int Shows);
