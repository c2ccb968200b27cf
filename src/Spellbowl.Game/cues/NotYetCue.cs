using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// On a falling letter: when the bowl touches it and it is not caught (its turn has not come, or it
/// is an extra letter), the tile wobbles and a soft sound says "not yet". The letter goes on as it
/// was; the cue only looks after the catch rules have judged the touch.
/// </summary>
public sealed class NotYetCue : Component
{
    private DisplayWord? _touchedBy;
    private double _soundedAt = double.NegativeInfinity;

    /// <summary>Where the soft sound plays; shared by the letters.</summary>
    public SoundSource? source;

    public SoundClip? clip;

    /// <summary>Shortest time between two sounds of this letter, so a bowl resting on it does not buzz.</summary>
    public float quietSeconds = 0.5f;

    /// <summary>How many times this letter has said "not yet" in this scene.</summary>
    public int Count { get; private set; }

    protected override void OnContactBegun(in Contact contact)
    {
        if (contact.Other.GetComponent<DisplayWord>() is { } play)
        {
            _touchedBy = play;
        }
    }

    protected override void OnFrame()
    {
        if (_touchedBy is not { } play)
        {
            return;
        }

        _touchedBy = null;
        TextLabel? label = GetComponent<TextLabel>();
        if (label is null || string.IsNullOrEmpty(label.Text) || !PlayLabels.Playing(play))
        {
            return;
        }

        double now = Runtime.Clock.Time;
        label.WobbleSince = now;
        Count++;

        if (source is not null && now - _soundedAt >= quietSeconds)
        {
            _soundedAt = now;
            source.Clip = clip;
            source.Play();
        }
    }
}
