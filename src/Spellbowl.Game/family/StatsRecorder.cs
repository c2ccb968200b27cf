namespace Spellbowl.Game;

/// <summary>Counts each completed word in the current player's stats, under today's date.</summary>
public sealed class StatsRecorder : PlayListener
{
    protected override void Heard(PlayMoment moment, string text)
    {
        if (moment == PlayMoment.WordCompleted)
        {
            var household = Household.Of(Runtime);
            household.Stats.CountWord(household.Today());
        }
    }
}
