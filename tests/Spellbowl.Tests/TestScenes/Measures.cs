using Spellbowl.Engine;

namespace Spellbowl.Tests.TestScenes;

/// <summary>Number fields that may hold values JSON has no numbers for.</summary>
internal sealed class Measures : Component
{
    public double Ratio = double.NaN;
    public float Speed = float.PositiveInfinity;
    public double Plain = 0.25;
}
