using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>Counts each completed word in the current player's stats, under today's date.</summary>
public sealed class StatsRecorder : Component
{
    /// <summary>The play controller whose completed words are counted.</summary>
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

    private void Heard(PlayMoment moment, string text)
    {
        if (moment == PlayMoment.WordCompleted)
        {
            Household household = Household.Of(Runtime);
            household.Stats.CountWord(household.Today());
        }
    }
}
