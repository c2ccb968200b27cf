namespace Spellbowl.Engine.Tests;

/// <summary>A game clock a test moves to any time it likes.</summary>
internal sealed class ManualGameClock : IGameClock
{
    public double Time { get; private set; }

    public void Seek(double time) => Time = time;
}
