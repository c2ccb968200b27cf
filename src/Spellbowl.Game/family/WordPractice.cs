namespace Spellbowl.Game;

/// <summary>How one word went for one player on one day: its attempts, how many failed and were completed, the letters touched out of turn, and the time the completed ones took.</summary>
public sealed class WordPractice
{
    public int Attempts { get; set; }

    public int Failures { get; set; }

    public int Completions { get; set; }

    /// <summary>Letters touched before their turn.</summary>
    public int Touches { get; set; }

    /// <summary>Game time from set-up to completion, summed over the completed attempts.</summary>
    public double Seconds { get; set; }

    /// <summary>
    /// What the word cost: a failed attempt counts three, a letter touched out of turn one, and every
    /// ten seconds a completed attempt took one.
    /// </summary>
    public double Cost => (3.0 * Failures) + Touches + (Seconds / 10.0);

    public void Add(WordPractice other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Attempts += other.Attempts;
        Failures += other.Failures;
        Completions += other.Completions;
        Touches += other.Touches;
        Seconds += other.Seconds;
    }
}
