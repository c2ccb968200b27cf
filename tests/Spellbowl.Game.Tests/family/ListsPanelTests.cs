namespace Spellbowl.Game.Tests.Family;

/// <summary>What the word lists screen shows as its modes move: a heading, the list's name, and only the controls that act.</summary>
public sealed class ListsPanelTests
{
    [Fact]
    public void ANewListShowsTheNameItWillBeKeptWithAndNothingThatActsOnAKeptList()
    {
        GameHarness game = new GameHarness(MenuScene.Name).Frames(2);
        game.Scene.FindComponent<ParentsCorner>()!.Open();
        game.Press("OpenLists").Press(nameof(ListsPanel.NewList));

        Assert.Equal("Word lists", game.Label("ListHeading").Text);
        Assert.Equal("List 1", game.Label("NewListName").Text);
        Assert.False(game.Named("ListName").ActiveSelf);
        Assert.False(game.Named("TakeLastWord").ActiveSelf);
        Assert.False(game.Named("RemoveList").ActiveSelf);

        // its first word keeps it: the name becomes the button that renames it
        game.Input.Type("said");
        game.Frames(1);
        game.Press(nameof(ListsPanel.AddWords));

        Assert.Equal("List 1", game.Label("ListName").Text);
        Assert.True(game.Named("ListName").ActiveSelf);
        Assert.False(game.Named("NewListName").ActiveSelf);
        Assert.True(game.Named("RemoveList").ActiveSelf);
        Assert.Equal("Word lists", game.Label("ListHeading").Text);
    }
}
