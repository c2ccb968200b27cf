using Spellbowl.Desktop;

namespace Spellbowl.Tests.Desktop;

/// <summary>A key repeating every 40 ms, as an X server's default does, read by frames of different lengths.</summary>
public sealed class KeyRepeatsTests
{
    private const double Interval = 0.040;

    /// <summary>The repeats counted over half a second of holding, the first repeat at 0, read every <paramref name="frame"/> seconds.</summary>
    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 144.0)]
    [InlineData(0.050)]
    [InlineData(0.200)]
    public void EveryRepeatIsCountedOnceWhateverTheFrames(double frame)
    {
        var repeats = new KeyRepeats(Interval);
        int counted = 0;
        double repeatAt = 0;
        int came = 0;
        for (double now = 0.003; now < 0.5; now += frame)
        {
            bool flag = false;
            while (repeatAt <= now)
            {
                flag = true;
                came++;
                repeatAt += Interval;
            }

            counted += repeats.Count(held: true, flag, now);
            Assert.True(counted <= came, $"{counted} counted at {now:F3} s, when {came} had come");
        }

        Assert.InRange(counted, came - 1, came);
    }

    [Fact]
    public void ALetGoStartsAgainAndAnUnknownIntervalCountsEachFlagOnce()
    {
        var repeats = new KeyRepeats(Interval);
        Assert.Equal(1, repeats.Count(held: true, repeated: true, now: 0.0));
        Assert.Equal(0, repeats.Count(held: false, repeated: false, now: 1.0));
        Assert.Equal(1, repeats.Count(held: true, repeated: true, now: 2.0));

        var unknown = new KeyRepeats(0);
        unknown.Count(held: true, repeated: true, now: 0.0);
        Assert.Equal(1, unknown.Count(held: true, repeated: true, now: 1.0));
    }
}
