using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Sound;

/// <summary>A voice whose clips are ready a given number of asks after the first, each a tenth of a second a letter.</summary>
internal sealed class TestVoice(int asksBeforeReady = 0) : ISpeechVoice
{
    private readonly Dictionary<string, int> _asks = [];

    /// <summary>The language of each text asked for, the last ask's.</summary>
    public Dictionary<string, Language> Languages { get; } = [];

    public bool TryGetClip(string text, Language language, out SoundClip? clip)
    {
        int asks = _asks.GetValueOrDefault(text);
        _asks[text] = asks + 1;
        Languages[text] = language;
        clip = asks >= asksBeforeReady ? new SoundClip(text, 1000, new short[100 * text.Length]) : null;
        return clip is not null;
    }
}
