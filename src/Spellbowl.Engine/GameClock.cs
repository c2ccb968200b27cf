namespace Spellbowl.Engine;

/// <summary>
/// The one source of game time. The headless host advances it by exactly 1/60 s a frame,
/// counted in whole frames so that 30 frames are exactly half a second.
/// </summary>
public sealed class GameClock
{
    public const double FixedStep = 1.0 / 60.0;

    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    public long Frame { get; private set; }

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
