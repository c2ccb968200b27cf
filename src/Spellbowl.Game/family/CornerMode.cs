namespace Spellbowl.Game;

/// <summary>What the parents' corner is doing: each press moves it from one mode to another.</summary>
public enum CornerMode
{
    /// <summary>Not open.</summary>
    Closed,

    /// <summary>Open, showing the current player.</summary>
    Viewing,

    /// <summary>A new name for the current player is being typed on the name button.</summary>
    TypingName,

    /// <summary>The question before the current player's progress is reset.</summary>
    AskingReset,

    /// <summary>The question before the current player is removed.</summary>
    AskingRemove,
}
