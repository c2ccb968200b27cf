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
    private double _wobbledAt;
    private bool _raised;
    private int _layer;

    /// <summary>Where the soft sound plays; shared by the letters.</summary>
    public SoundSource? source;

    public SoundClip? clip;

    /// <summary>Shortest time between two sounds of this letter, so a bowl resting on it does not buzz.</summary>
    public float quietSeconds = 0.5f;

    /// <summary>The drawing layer of the letter while it wobbles: in front of the bowl.</summary>
    public int frontLayer = 6;

    /// <summary>How long the wobble lasts; the host's wobble is as long.</summary>
    public float wobbleSeconds = 0.45f;

    /// <summary>How many times this letter has said "not yet" in this scene.</summary>
    public int Count { get; private set; }

    protected override void OnContactBegun(in Contact contact)
    {
        if (contact.Other.GetComponent<DisplayWord>() is { } play)
        {
            _touchedBy = play;
        }
    }

    /// <summary>The letter goes back to its layer when its wobble is over.</summary>
    protected override double StillUntil => _raised ? _wobbledAt + wobbleSeconds : double.PositiveInfinity;

    protected override void OnFrame()
    {
        if (_raised && Runtime.Clock.Time - _wobbledAt >= wobbleSeconds)
        {
            Owner.Layer = _layer;
            _raised = false;
        }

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

        // in front of the bowl while it wobbles, so the child sees which letter said it
        _wobbledAt = now;
        if (!_raised)
        {
            _layer = Owner.Layer;
            Owner.Layer = frontLayer;
            _raised = true;
        }

        if (source is not null && now - _soundedAt >= quietSeconds)
        {
            _soundedAt = now;
            source.Clip = clip;
            source.Play();
        }
    }
}
