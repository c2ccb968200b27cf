/*
 * Checks SpeechVoice, which turns a word or letter into a SoundClip through a speech engine. Make
 * returns the clip to its caller, while TryGetClip answers false until a clip made in the
 * background is ready. Tests marked with SpeechTheory use the real library and are skipped where
 * it cannot load; others pass Open an engine factory of their own, so they need no library.
 */
using Spellbowl.Engine;
using Spellbowl.Game;
using Spellbowl.Speech;

namespace Spellbowl.Tests.Speech;

public sealed class SpeechVoiceTests
{
    /// <summary>
    /// The last two values bound the clip's length in seconds, wide enough for differences between
    /// voices.
    /// </summary>
    [SpeechTheory]
    [InlineData("SUN", "en", 0.25, 2.0)]
    [InlineData("HOUSE", "en", 0.25, 2.0)]
    [InlineData("S", "en", 0.15, 1.5)]
    [InlineData("ÉCOLE", "fr", 0.25, 2.0)]
    [InlineData("É", "fr", 0.1, 1.5)]
    [InlineData("BÄR", "de", 0.2, 2.0)]
    [InlineData("NIÑO", "es", 0.2, 2.0)]
    public void TheLibrarySaysAWordOrALetterAloudForAPlausibleTime(string text, string language, double shortest, double longest)
    {
        using SpeechVoice voice = SpeechVoice.Open(TextWriter.Null) ?? throw new InvalidOperationException("the speech library is not installed");

        SoundClip clip = voice.Make(text, Language.Find(language)!) ?? throw new InvalidOperationException("no clip");

        Assert.InRange(clip.Duration, shortest, longest);
        Assert.InRange(clip.SampleRate, 8000, 48000);
        // The sum is a double because squares of 16-bit samples would soon overflow an int.
        double sum = 0;
        foreach (short sample in clip.Samples)
        {
            sum += (double)sample * sample;
        }

        // Silence gives 0 and a steady level of 300 gives 300, so the clip must be louder than
        // that on average.
        double rms = Math.Sqrt(sum / clip.Samples.Length);
        Assert.True(rms > 300, $"the speech is nearly silent (RMS {rms:F0})");
    }

    [SpeechFact]
    public void AClipIsMadeApartFromTheCallerAndGivenOnceDone()
    {
        using SpeechVoice voice = SpeechVoice.Open(TextWriter.Null)!;

        // The first request finds no clip and must not wait for one.
        Assert.False(voice.TryGetClip("CAT", Language.English, out SoundClip? pending));
        Assert.Null(pending);
        SoundClip? clip = null;
        // Repeating the request is how a caller learns that the clip is done; 20 seconds is the
        // limit for a slow machine.
        Assert.True(SpinWait.SpinUntil(() => voice.TryGetClip("CAT", Language.English, out clip), TimeSpan.FromSeconds(20)));
        Assert.NotNull(clip);
        Assert.True(voice.TryGetClip("CAT", Language.English, out SoundClip? again));
        // A finished clip is kept: the same object comes back and is not made again.
        Assert.Same(clip, again);
    }

    [SpeechTheory]
    [InlineData("ÉTÉ")]
    [InlineData("A")]
    public void TheFrenchVoiceSaysAFrenchWordOrLetterNameAsTheEnglishOneDoesNot(string text)
    {
        using SpeechVoice voice = SpeechVoice.Open(TextWriter.Null)!;

        // the voice changes back and forth: French, English, French again; English first, so that
        // each is said right after a change of voice whatever the library said last (it is shared).
        // The words are ones whose two readings differ by far more than one voice's own wobble from
        // one saying to the next: the French "ÉCOLE" lasts 2 % longer or shorter by what came before.
        _ = voice.Make(text, Language.English);
        double french = voice.Make(text, Language.French)!.Duration;
        double english = voice.Make(text, Language.English)!.Duration;
        double again = voice.Make(text, Language.French)!.Duration;

        // For a French clip of 0.500 s, the repeat must last 0.490 to 0.510 s and the English one
        // must differ by more than 0.015 s, so a voice's own variation cannot pass for a change of
        // voice.
        Assert.InRange(again, french * 0.98, french * 1.02);
        Assert.True(Math.Abs(french - english) > french * 0.03, $"\"{text}\" lasts {french:F3} s in French and {english:F3} s in English: one voice says both");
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
        // TrimEnd drops the carriage return that a Windows line ending leaves after the split.
        Assert.EndsWith("playing without speech", line.TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void AnyPlatformsSynthesiserServesTheSameVoiceWithItsOwnRate()
    {
        using var errors = new StringWriter();
        using SpeechVoice voice = SpeechVoice.Open(errors, () => (new ToneEngine(), null))!;

        SoundClip clip = voice.Make("SUN", Language.English)!;

        Assert.Equal("", errors.ToString());
        Assert.Equal(ToneEngine.Rate, clip.SampleRate);
        // ToneEngine gives 1600 samples a character, so three letters make 4800.
        Assert.Equal(ToneEngine.Rate * 3 / 10, clip.Samples.Length);
        // Empty text gives no clip at all, although the engine would return an empty array.
        Assert.Null(voice.Make("", Language.English));
    }

    /// <summary>
    /// A single letter is put in capitals and a longer text in small letters, whatever case it came
    /// in.
    /// </summary>
    [Theory]
    [InlineData("S", "S")]
    [InlineData("a", "A")]
    [InlineData("SUN", "sun")]
    public void LettersAreSaidByNameAndWordsAsWords(string text, string spoken) => Assert.Equal(spoken, SpeechVoice.SpokenForm(text));
}
