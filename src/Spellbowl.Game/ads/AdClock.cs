using Spellbowl.Ads;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>The advertising layer measures its latency on the game's clock, so headless runs stay deterministic.</summary>
internal sealed class AdClock : IAdClock
{
    private readonly GameClock _clock;

    public AdClock(GameClock clock) => _clock = clock;

    public double Now => _clock.Time;
}
