namespace Spellbowl.Engine;

/// <summary>
/// The one source of game time. The headless host advances it by exactly 1/60 s a frame,
/// counted in whole frames so that 30 frames are exactly half a second.
/// </summary>
public sealed class GameClock : IGameClock
{
    public const double FixedStep = 1.0 / 60.0;

    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    public long Frame { get; private set; }

    /// <summary>
    /// A wait given in float seconds, as the decimal it was written as: 0.1f is 0.100000001 as a
    /// double, which would land one frame after the sixth; 7 significant digits is what a float holds.
    /// </summary>
    internal static double Seconds(float seconds)
        => float.IsFinite(seconds) && Math.Abs(seconds) < 1e9f ? (double)(decimal)seconds : seconds;

    internal void Advance(double seconds)
    {
        Frame++;
        DeltaTime = (float)seconds;
        Time += seconds;
    }

    internal void AdvanceFixed()
    {
        Frame++;
        DeltaTime = (float)FixedStep;
        Time = Frame * FixedStep;
    }
}
