namespace Spellbowl.Engine;

/// <summary>Game time as the scheduler reads it: the runtime hands it its <see cref="GameClock"/>, a test a clock it can seek.</summary>
public interface IGameClock
{
    /// <summary>Game seconds since the first frame.</summary>
    double Time { get; }
}
