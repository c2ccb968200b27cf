using Spellbowl.Engine;
using Spellbowl.Speech;

namespace Spellbowl.Tests.Speech;

public sealed class SpeechVoiceTests
{
    [SpeechTheory]
    [InlineData("SUN", 0.25, 2.0)]
    [InlineData("HOUSE", 0.25, 2.0)]
    [InlineData("S", 0.15, 1.5)]
    public void TheLibrarySaysAWordOrALetterAloudForAPlausibleTime(string text, double shortest, double longest)
    {
        using SpeechVoice voice = SpeechVoice.Open(TextWriter.Null) ?? throw new InvalidOperationException("the speech library is not installed");

        SoundClip clip = voice.Make(text) ?? throw new InvalidOperationException("no clip");

        Assert.InRange(clip.Duration, shortest, longest);
        Assert.InRange(clip.SampleRate, 8000, 48000);
        double sum = 0;
        foreach (short sample in clip.Samples)
        {
            sum += (double)sample * sample;
        }

        double rms = Math.Sqrt(sum / clip.Samples.Length);
        Assert.True(rms > 300, $"the speech is nearly silent (RMS {rms:F0})");
    }

    [SpeechFact]
    public void AClipIsMadeApartFromTheCallerAndGivenOnceDone()
    {
        using SpeechVoice voice = SpeechVoice.Open(TextWriter.Null)!;

        Assert.False(voice.TryGetClip("CAT", out SoundClip? pending));
        Assert.Null(pending);
        SoundClip? clip = null;
        Assert.True(SpinWait.SpinUntil(() => voice.TryGetClip("CAT", out clip), TimeSpan.FromSeconds(20)));
        Assert.NotNull(clip);
        Assert.True(voice.TryGetClip("CAT", out SoundClip? again));
        Assert.Same(clip, again);
    }

    [Fact]
    public void WithoutTheLibraryTheGamePlaysWithoutSpeechAndSaysSoOnce()
    {
        using var errors = new StringWriter();

        var voice = SpeechVoice.Open(errors, () => SpeechVoice.Espeak("libespeak-ng-not-here.so.1"));

        Assert.Null(voice);
        string[] lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string line = Assert.Single(lines);
        Assert.StartsWith("speech: ", line, StringComparison.Ordinal);
        Assert.EndsWith("playing without speech", line.TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void AnyPlatformsSynthesiserServesTheSameVoiceWithItsOwnRate()
    {
        using var errors = new StringWriter();
        using SpeechVoice voice = SpeechVoice.Open(errors, () => (new ToneEngine(), null))!;

        SoundClip clip = voice.Make("SUN")!;

        Assert.Equal("", errors.ToString());
        Assert.Equal(ToneEngine.Rate, clip.SampleRate);
        Assert.Equal(ToneEngine.Rate * 3 / 10, clip.Samples.Length);
        Assert.Null(voice.Make(""));
    }

    [Theory]
    [InlineData("S", "S")]
    [InlineData("a", "A")]
    [InlineData("SUN", "sun")]
    public void LettersAreSaidByNameAndWordsAsWords(string text, string spoken) => Assert.Equal(spoken, SpeechVoice.SpokenForm(text));
}
