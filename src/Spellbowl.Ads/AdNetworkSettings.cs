namespace Spellbowl.Ads;

/// <summary>How the local ad network behaves: how long it takes to answer, how often it fills, and the seed of its draws.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>Seconds of game time between a load and its answer.</summary>
    public double LatencySeconds { get; set; } = 1.0;

    /// <summary>Seconds of game time between a full-screen load and its answer; unset, <see cref="LatencySeconds"/> (a test sets 0 for at once, or an hour for never).</summary>
    public double? FullScreenLatencySeconds { get; set; }

    /// <summary>Share of loads that fill, from 0 (never) to 1 (always).</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>
    /// Share of filled full-screen advertisements that then fail when shown, from 0 (never) to 1
    /// (always): nothing comes on screen and no event is raised, as with a creative that cannot play.
    /// </summary>
    public double ShowFailRate { get; set; }

    public int Seed { get; set; }
}
