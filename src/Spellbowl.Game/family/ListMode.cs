namespace Spellbowl.Game;

/// <summary>What the word lists' screen is doing: the one value each press moves.</summary>
public enum ListMode
{
    /// <summary>The screen is not showing.</summary>
    Closed,

    /// <summary>The family's lists and "+ New list".</summary>
    Lists,

    /// <summary>One list and its words.</summary>
    List,

    /// <summary>Words being typed into the list (or into a new one, kept with its first word).</summary>
    Word,

    /// <summary>A new name being typed for the list.</summary>
    Name,

    /// <summary>Asking before the list is removed.</summary>
    Remove,
}
