namespace Spellbowl.Speech;

/// <summary>A platform's speech synthesiser, turning a text into samples in memory (one per platform: the offline library on Linux, the system's voice on Windows).</summary>
internal interface ISpeechEngine
{
    /// <summary>Samples a second of what <see cref="Synthesize"/> gives, mono 16-bit.</summary>
    int SampleRate { get; }

    /// <summary>
    /// The samples of <paramref name="text"/> spoken in the voice of <paramref name="language"/> (a code:
    /// "en", "fr", "de", "es"); empty when none were made. Called on one thread at a time.
    /// </summary>
    short[] Synthesize(string text, string language);
}
