namespace Spellbowl.Game;

/// <summary>One player of the household: a slot (1 to 6, which names the store file), a name and the parents' settings.</summary>
public sealed class Player
{
    public Player(int slot, string name)
    {
        Slot = slot;
        Name = name;
    }

    public int Slot { get; }

    /// <summary>The name the menu shows; <see cref="Household.Rename"/> changes it.</summary>
    public string Name { get; internal set; }

    /// <summary>Letters fall slower than usual.</summary>
    public bool Slower { get; set; }

    /// <summary>The play is said aloud.</summary>
    public bool SpeechOn { get; set; } = true;

    /// <summary>The gentle mode: no troublemaker, and the letters fall at half speed.</summary>
    public bool Gentle { get; set; }

    /// <summary>The word list the player plays, by its number; 0 for the journey.</summary>
    public int Playing { get; set; }
}
