using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>Where a player is, as the menu and the parents' corner say it.</summary>
public static class Progress
{
    /// <summary>The word the next visit of the play screen shows, counted from 1: the 42 of "Level 42" and of "Word 42 of 520".</summary>
    public static int WordNumber(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        int level = DisplayWord.FirstLevel(store.GetInt("Word", 0), store.GetInt("game", 0));
        return (((level % DisplayWord.LevelTotal) + DisplayWord.LevelTotal) % DisplayWord.LevelTotal) + 1;
    }
}
