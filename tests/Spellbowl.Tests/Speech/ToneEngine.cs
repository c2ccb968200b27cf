using Spellbowl.Speech;

namespace Spellbowl.Tests.Speech;

/// <summary>A synthesiser that gives a tenth of a second of samples for each character.</summary>
internal sealed class ToneEngine : ISpeechEngine
{
    public const int Rate = 16000;

    public int SampleRate => Rate;

    public short[] Synthesize(string text, string language) => new short[Rate / 10 * text.Length];
}
