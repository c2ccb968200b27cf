using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>The menu's line saying where the player is ("Level 42") and the name on the players button.</summary>
public sealed class MenuProgress : Component
{
    public TextLabel? level;
    public TextLabel? playerName;

    protected override void OnStart() => Refresh();

    /// <summary>Says again where the current player is, after a choice of player or a reset.</summary>
    public void Refresh()
    {
        var texts = Texts.Of(Runtime);
        Need(level).Text = texts.Level(Progress.WordNumber(Runtime.Store));
        Need(playerName).Text = texts.NameOf(Household.Of(Runtime).Current);

        // each player has a sound switch of their own
        Owner.Scene.FindComponent<SoundManager>()?.SoundOnAndOff();
    }
}
