using Spellbowl.Ads;
using Spellbowl.Engine;

namespace Spellbowl.Window.Tests.App;

/// <summary>The advertising layer's clock: the game's own.</summary>
internal sealed class GameClockAdClock(GameClock clock) : IAdClock
{
    public double Now => clock.Time;
}
