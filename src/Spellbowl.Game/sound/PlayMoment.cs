namespace Spellbowl.Game;

/// <summary>The moments of an attempt that the play controller tells its listeners of.</summary>
public enum PlayMoment
{
    /// <summary>A word was set up (a new one, or the same one again); the text is the word.</summary>
    WordSetUp,

    /// <summary>A letter was caught in its turn; the text is the letter.</summary>
    LetterCaught,

    /// <summary>The word's last letter was caught; the text is the word.</summary>
    WordCompleted,

    /// <summary>The obstacle ended the attempt; the text is the word.</summary>
    AttemptFailed,
}
