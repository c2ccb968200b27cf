using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// A component that follows the moments of the play controller it is given (set-up, each caught
/// letter, completion, failure) from its creation to its removal, and only listens.
/// </summary>
public abstract class PlayListener : Component
{
    /// <summary>The play controller listened to.</summary>
    public DisplayWord? play;

    protected override void OnCreated()
    {
        if (play is not null)
        {
            play.Moment += Heard;
        }
    }

    protected override void OnRemoved()
    {
        if (play is not null)
        {
            play.Moment -= Heard;
        }
    }

    /// <summary>One moment of the play; <paramref name="text"/> is the word, or the letter caught.</summary>
    protected abstract void Heard(PlayMoment moment, string text);
}
