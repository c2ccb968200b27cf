using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// Keeps what the current player's play tells about their words: each completed word in the stats,
/// under today's date, and for every attempt at a word (set-up to completion or failure) whether it
/// failed, how many letters were touched out of turn, and how long a completed one took.
/// </summary>
public sealed class StatsRecorder : PlayListener
{
    private string? _word;
    private double _setUpAt;
    private int _touchesAtSetUp;

    protected override void Heard(PlayMoment moment, string text)
    {
        switch (moment)
        {
            case PlayMoment.WordSetUp:
                _word = text;
                _setUpAt = Runtime.Clock.Time;
                _touchesAtSetUp = Touches();
                break;
            case PlayMoment.WordCompleted:
                var household = Household.Of(Runtime);
                household.Stats.CountWord(household.Today());
                Record(failed: false);
                break;
            case PlayMoment.AttemptFailed:
                Record(failed: true);
                break;
        }
    }

    private void Record(bool failed)
    {
        if (_word is not { Length: > 0 } word)
        {
            return;
        }

        _word = null;
        var household = Household.Of(Runtime);
        household.Words.Record(household.Today(), word, new WordPractice
        {
            Attempts = 1,
            Failures = failed ? 1 : 0,
            Completions = failed ? 0 : 1,
            Touches = Touches() - _touchesAtSetUp,
            Seconds = failed ? 0 : Runtime.Clock.Time - _setUpAt,
        });
    }

    /// <summary>The "not yet"s said so far by the falling letters of the play.</summary>
    private int Touches()
    {
        int sum = 0;
        if (play is null)
        {
            return 0;
        }

        for (int k = 1; k <= play.LetterCount; k++)
        {
            if (PlayLabels.Letter(play, k)?.Owner.GetComponent<NotYetCue>() is { } cue)
            {
                sum += cue.Count;
            }
        }

        return sum;
    }
}
