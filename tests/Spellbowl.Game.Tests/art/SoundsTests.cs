/*
 * Checks the generated sounds by their samples: length, loudness, a smooth seam for loops and
 * quiet ends for one-shots. The tables name the clips, Get looks each up in the declared list and
 * makes it through Value, and limits are given in 16-bit sample units, where full scale is 32768.
 */
using Spellbowl.Engine;
using Spellbowl.Game.Art;

namespace Spellbowl.Game.Tests.Art;

public class SoundsTests
{
    public static TheoryData<string, double, double> Lengths => new()
    {
        { nameof(Sounds.MenuTune), 8.0, 16.0 },
        { nameof(Sounds.PlayLoop), 4.0, 12.0 },
        { nameof(Sounds.Failure), 0.4, 0.9 },
        { nameof(Sounds.Catch), 0.2, 0.4 },
        { nameof(Sounds.Fanfare), 1.0, 1.6 },
        { nameof(Sounds.NotYet), 0.2, 0.4 },
    };

    public static TheoryData<string> OneShots => [nameof(Sounds.Failure), nameof(Sounds.Catch), nameof(Sounds.Fanfare), nameof(Sounds.NotYet)];

    public static TheoryData<string> Loops => [nameof(Sounds.MenuTune), nameof(Sounds.PlayLoop)];

    [Theory]
    [MemberData(nameof(Lengths))]
    public void ClipLastsWithinItsRangeAndStaysBelowFullScale(string name, double shortest, double longest)
    {
        SoundClip clip = Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.Duration, shortest, longest);
        // Widened to int first, because Math.Abs on a short throws for -32768.
        int peak = clip.Samples.Max(s => Math.Abs((int)s));
        // The peak must lie between about 9830 and 29491.
        Assert.True(peak < 0.9 * 32768, $"{name} peaks at {peak / 32768.0:P0} of full scale");
        Assert.True(peak > 0.3 * 32768, $"{name} is almost silent");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopJoinsItsEndToItsStartWithoutAJump(string name)
    {
        short[] s = Get(name).Samples;

        // The step across the seam must look like the steps around it, not like a click.
        int seam = Math.Abs(s[0] - s[^1]);
        var around = new List<int>();
        // Gathers 1023 steps from each end of the clip, 2046 in all, as the measure of normal
        // movement near the seam.
        for (int i = 1; i < 1024; i++)
        {
            around.Add(Math.Abs(s[i] - s[i - 1]));
            around.Add(Math.Abs(s[^i] - s[^(i + 1)]));
        }

        around.Sort();
        // The 95th percentile, index 1943 of the sorted steps, so that a few unusually large steps
        // cannot excuse a click.
        int typical = around[(int)(around.Count * 0.95)];
        Assert.True(seam <= typical, $"{name} jumps {seam} at the seam; steps near it are up to {typical}");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShotStartsAndEndsAtRest(string name)
    {
        short[] s = Get(name).Samples;
        // Gives 110 samples. The start is checked over a fifth of that, 22 samples or about 1 ms,
        // and the end over all 110.
        int fiveMilliseconds = 22050 / 200;

        Assert.InRange(Math.Abs((int)s[0]), 0, 100);
        Assert.InRange(Math.Abs((int)s[^1]), 0, 100);

        // The fades are gradual: the first and last few milliseconds stay quiet.
        Assert.True(s.Take(fiveMilliseconds / 5).All(v => Math.Abs((int)v) < 1000));
        Assert.True(s.TakeLast(fiveMilliseconds).All(v => Math.Abs((int)v) < 3000));
    }

    [Fact]
    public void TheNotYetCueIsTheQuietestEffect()
    {
        int Peak(string name) => Get(name).Samples.Max(v => Math.Abs((int)v));

        // Peaks are compared as a ratio, so the cue must stay at least 30% below both other
        // effects even if their levels change.
        Assert.True(Peak(nameof(Sounds.NotYet)) < 0.7 * Peak(nameof(Sounds.Catch)));
        Assert.True(Peak(nameof(Sounds.NotYet)) < 0.7 * Peak(nameof(Sounds.Failure)));
    }

    private static SoundClip Get(string name) => Sounds.All.Single(piece => piece.Name == name).Value;
}
