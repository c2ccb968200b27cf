using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>A component that follows the moments of a play controller for as long as its object lives; it hears nothing while disabled.</summary>
public abstract class PlayListener : Component
{
    /// <summary>The play controller whose moments are followed.</summary>
    public DisplayWord? play;

    protected override void OnCreated()
    {
        if (play is not null)
        {
            play.Moment += Hear;
        }
    }

    protected override void OnRemoved()
    {
        if (play is not null)
        {
            play.Moment -= Hear;
        }
    }

    protected abstract void Heard(PlayMoment moment, string text);

    private void Hear(PlayMoment moment, string text)
    {
        if (Enabled)
        {
            Heard(moment, text);
        }
    }
}
