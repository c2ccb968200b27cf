namespace Spellbowl.Engine;

/// <summary>Every random draw of the game comes from here, so one seed gives the same run.</summary>
public sealed class GameRandom
{
    private const int FloatSteps = 1 << 24;
    private Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A uniform integer from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> - 1; an empty range gives <paramref name="minInclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A uniform float with both ends possible.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        float t = _random.Next(0, FloatSteps + 1) / (float)FloatSteps;

        // min + (max - min) * t rounds past max at t = 1 for ranges such as (-0.3, 1.1); weighted
        // like this each end comes out exactly, and the clamp keeps rounding inside the range
        float value = (minInclusive * (1f - t)) + (maxInclusive * t);
        return minInclusive <= maxInclusive
            ? Math.Clamp(value, minInclusive, maxInclusive)
            : Math.Clamp(value, maxInclusive, minInclusive);
    }
}
