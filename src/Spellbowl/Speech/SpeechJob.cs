using Spellbowl.Engine;
using Spellbowl.Game;

namespace Spellbowl.Speech;

/// <summary>One text being made into a clip in a language on the speech worker; done once <see cref="Finish"/> has run.</summary>
internal sealed class SpeechJob
{
    private volatile bool _done;

    public SpeechJob(string text, Language language)
    {
        Text = text;
        Language = language;
    }

    public string Text { get; }

    public Language Language { get; }

    public SoundClip? Clip { get; private set; }

    public bool IsDone => _done;

    public void Finish(SoundClip? clip)
    {
        Clip = clip;
        _done = true;
    }
}
