/*
 * Subscribes to an advertisement's events and stores each as a line of text, with the clock's time
 * at the same index of a second list, so that tests can compare order and timing.
 */
namespace Spellbowl.Ads.Tests;

/// <summary>Writes every event of the advertisements it watches as one line, with the clock's time.</summary>
internal sealed class AdEventRecorder
{
    private readonly IAdClock _clock;

    public AdEventRecorder(IAdClock clock) => _clock = clock;

    public List<string> Events { get; } = [];

    public List<double> Times { get; } = [];

    /// <summary>
    /// Handlers are never removed, so watching one ad twice records its events twice; the prefix
    /// tells several ads apart.
    /// </summary>
    public void Watch(Advertisement ad, string prefix = "")
    {
        ad.OnAdLoaded += (_, _) => Add(prefix + "loaded");
        ad.OnAdFailedToLoad += (_, e) => Add(prefix + "failed: " + e.Message);
        ad.OnAdOpening += (_, _) => Add(prefix + "opening");
        ad.OnAdClosed += (_, _) => Add(prefix + "closed");
        ad.OnAdLeavingApplication += (_, _) => Add(prefix + "leaving");
    }

    private void Add(string line)
    {
        Events.Add(line);
        Times.Add(_clock.Now);
    }
}
