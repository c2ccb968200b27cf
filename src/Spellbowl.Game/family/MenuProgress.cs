using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>The menu's line saying where the player is ("Level 42") and the name on the players button.</summary>
public sealed class MenuProgress : Component
{
    public TextLabel? level;
    public TextLabel? playerName;

    /// <summary>The caption of the button that chooses what is played; it shows, in place of the level, once the family has word lists.</summary>
    public TextLabel? choice;

    protected override void OnStart() => Refresh();

    /// <summary>Says again where the current player is, after a choice of player or a reset.</summary>
    public void Refresh()
    {
        var household = Household.Of(Runtime);
        var texts = Texts.Of(Runtime);
        string journey = texts.Level(Progress.WordNumber(Runtime.Store));
        Need(level).Text = journey;
        bool lists = household.Lists.All.Count > 0 || household.CommandLineList is not null;
        if (choice is not null)
        {
            choice.Owner.SetActive(lists);
            level.Owner.SetActive(!lists);
            choice.Text = household.Playing is { } list ? texts.MenuChoice(list, household.Words.PlaceIn(list) + 1) : journey;
        }

        Need(playerName).Text = texts.NameOf(household.Current);

        // each player has a sound switch of their own
        Owner.Scene.FindComponent<SoundManager>()?.SoundOnAndOff();
    }

    /// <summary>The next of what can be played: the journey, then each word list in turn, then the journey again.</summary>
    public void ChooseWords()
    {
        var household = Household.Of(Runtime);
        if (household.CommandLineList is not null)
        {
            return;
        }

        IReadOnlyList<WordList> lists = household.Lists.All;
        int at = household.Playing is { } list ? lists.ToList().IndexOf(list) : -1;
        household.Play(at + 1 < lists.Count ? lists[at + 1] : null);
        Refresh();
    }
}
