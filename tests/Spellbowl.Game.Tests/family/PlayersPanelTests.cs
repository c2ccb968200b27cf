/*
 * Drives the players panel in the menu scene to its limit of six and back, checking that the add
 * button and the "full" label swap places.
 */
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Family;

public sealed class PlayersPanelTests
{
    [Fact]
    public void AtSixTheLimitIsSaidWhereNewPlayerWasAndARemovalBringsTheButtonBack()
    {
        GameHarness game = new GameHarness(MenuScene.Name).Frames(2).Press("OpenPlayers");
        SceneObject add = game.Find("PlayersPanel/AddPlayer");
        SceneObject full = game.Find("PlayersPanel/PlayersFull");
        Assert.False(full.ActiveSelf);

        // One player exists at the start, so five presses make six.
        for (int i = 0; i < 5; i++)
        {
            game.Press(nameof(PlayersPanel.AddPlayer));
        }

        float where = add.Position.Y;
        Assert.False(add.ActiveSelf);
        Assert.True(full.ActiveSelf);
        Assert.Equal(where, full.Position.Y);
        Assert.Equal("Six players: the list is full", full.GetComponent<TextLabel>()!.Text);

        // The household is changed directly here, not through the panel, so `Refresh` is needed
        // before the button can return.
        Household.Of(game.Runtime).Remove(3);
        game.Scene.FindComponent<PlayersPanel>()!.Refresh();
        Assert.True(add.ActiveSelf);
        Assert.False(full.ActiveSelf);
    }
}
