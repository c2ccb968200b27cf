namespace Spellbowl.Engine.Tests;

public class GameRandomTests
{
    [Fact]
    public void TheSameSeedGivesTheSameDrawsAndAnotherSeedOthers()
    {
        static string Draws(int seed)
        {
            var random = new GameRandom(seed);
            return string.Join(' ', Enumerable.Range(0, 20).Select(i => i % 2 == 0 ? random.Range(0, 1000).ToString() : random.Range(-1f, 1f).ToString("R")));
        }

        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));

        var reseeded = new GameRandom(7);
        reseeded.Range(0, 10);
        reseeded.Reseed(42);
        Assert.Equal(Draws(42).Split(' ')[0], reseeded.Range(0, 1000).ToString());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 5)]
    [InlineData(-2, 2)]
    [InlineData(0, 7)]
    public void AnIntegerRangeGivesEveryValueFromMinUpToButNotIncludingMax(int min, int max)
    {
        var random = new GameRandom(1);

        int[] seen = Enumerable.Range(0, 2000).Select(_ => random.Range(min, max)).Distinct().Order().ToArray();

        Assert.Equal(Enumerable.Range(min, max - min), seen);
    }

    [Fact]
    public void AnEmptyIntegerRangeGivesItsMin()
    {
        var random = new GameRandom(1);

        Assert.Equal([5, 5, 5], new[] { random.Range(5, 5), random.Range(5, 4), random.Range(5, -3) });
    }

    /// <summary>
    /// Both ends come out exactly and nothing beyond them. Two generators on one seed run in lockstep:
    /// the draw of (0, 1) shows where in its range the other draw fell, so the draws at the very ends
    /// (about one in 17 million each) can be picked out and checked. Seed 33 reaches both within
    /// about two million draws; any seed would, given time.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, 1.1f)]
    [InlineData(-100.7f, 33.3f)]
    public void AFloatRangeIncludesBothEndsAndNeverLeavesThem(float min, float max)
    {
        var unit = new GameRandom(33);
        var random = new GameRandom(33);
        bool sawMin = false;
        bool sawMax = false;

        for (int i = 0; i < 200_000_000 && !(sawMin && sawMax); i++)
        {
            float t = unit.Range(0f, 1f);
            float value = random.Range(min, max);
            if (value < min || value > max)
            {
                Assert.Fail($"draw {i}: {value:R} is outside [{min}, {max}]");
            }

            if (t == 0f)
            {
                Assert.Equal(min, value);
                sawMin = true;
            }
            else if (t == 1f)
            {
                Assert.Equal(max, value);
                sawMax = true;
            }
        }

        Assert.True(sawMin && sawMax, "both ends should come up within 200 million draws");
    }
}
