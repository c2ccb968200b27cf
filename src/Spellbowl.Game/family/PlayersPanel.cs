using Spellbowl.Engine;
using Spellbowl.Game.Art;

namespace Spellbowl.Game;

/// <summary>
/// The list of players on the menu: the one playing in green, a press chooses another, and a new
/// player can be added up to six; at six, a line says so where "+ New player" was.
/// </summary>
public sealed class PlayersPanel : Component
{
    public SceneObject? panel;
    public Control[] rows = [];
    public Control? add;

    /// <summary>The line that says the list is full, in the place of <see cref="add"/>.</summary>
    public SceneObject? full;
    public MenuProgress? menu;

    /// <summary>Where the first row sits and how far apart the rows are, in play-field units.</summary>
    public float firstRowY;
    public float rowStep;

    public void Open()
    {
        Refresh();
        Need(panel).Show();
    }

    public void Close() => Need(panel).Hide();

    /// <summary>Makes the player of row <paramref name="row"/> (from 0) the one playing, and closes the list.</summary>
    public void Choose(int row)
    {
        var household = Household.Of(Runtime);
        if (row < household.Players.Count)
        {
            household.Choose(household.Players[row].Slot);
            menu?.Refresh();
        }

        Close();
    }

    public void AddPlayer()
    {
        Household.Of(Runtime).Add();
        Refresh();
    }

    public void Refresh()
    {
        var household = Household.Of(Runtime);
        for (int i = 0; i < rows.Length; i++)
        {
            SceneObject row = rows[i].Owner;
            if (i < household.Players.Count)
            {
                Player player = household.Players[i];
                row.Show();
                rows[i].IsMain = ReferenceEquals(player, household.Current);
                NeedOn<TextLabel>(row).Text = Texts.Of(Runtime).NameOf(player);
                NeedOn<Image>(row).Picture = ReferenceEquals(player, household.Current) ? Pictures.ButtonGreen : Pictures.ButtonBlue;
            }
            else
            {
                row.Hide();
            }
        }

        SceneObject adder = Need(add).Owner;
        adder.SetActive(!household.IsFull);
        System.Numerics.Vector3 at = adder.Position;
        adder.Position = new System.Numerics.Vector3(at.X, firstRowY - (household.Players.Count * rowStep), at.Z);
        if (full is not null)
        {
            full.SetActive(household.IsFull);
            full.Position = adder.Position;
        }
    }
}
