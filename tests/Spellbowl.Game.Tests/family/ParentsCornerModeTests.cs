/*
 * Walks the parents' corner on the menu scene through its modes, mostly by pressing its buttons,
 * and checks the labels, the focus and the household. A question or a name edit starts from the
 * open corner and ends in Viewing again. Corner fetches the component, while Backspace and Type
 * send input and run one frame so that it is handled. Some calls go straight to the component, to
 * show that it refuses a request by itself.
 */
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Family;

/// <summary>The parents' corner as one mode that presses move: viewing, typing a name, asking before a reset or a removal.</summary>
public sealed class ParentsCornerModeTests
{
    [Fact]
    public void TypingStartsFromTheNameWithACaretAndBackspaceMendsOneTypo()
    {
        GameHarness game = new GameHarness(MenuScene.Name).Frames(2);
        ParentsCorner corner = Corner(game);
        Assert.Equal(CornerMode.Closed, corner.Mode);
        corner.Open();
        game.Frames(1);
        Assert.Equal(CornerMode.Viewing, corner.Mode);

        game.Press(nameof(ParentsCorner.EditName));
        Assert.Equal(CornerMode.TypingName, corner.Mode);
        // The bar at the end is a caret that only the label shows; the name kept in the household
        // has none.
        Assert.Equal("Player 1|", game.Label("CornerPlayer").Text);
        Assert.Equal("CornerPlayer", game.Runtime.Focus.Current?.Owner.Name);

        Backspace(game);
        Type(game, "9");
        Assert.Equal("Player 9|", game.Label("CornerPlayer").Text);

        // The second press of the same button keeps the typed name and ends the typing. The menu's
        // player button must then show the new name as well.
        game.Press(nameof(ParentsCorner.EditName));
        Assert.Equal(CornerMode.Viewing, corner.Mode);
        Assert.Equal("Player 9", Household.Of(game.Runtime).Current.Name);
        Assert.Equal("Player 9", game.Label("CornerPlayer").Text);
        Assert.Equal("Player 9", game.Label("PlayerButton").Text);
    }

    [Fact]
    public void EachBackspaceOfAFrameTakesOneCharacterOff()
    {
        GameHarness game = new GameHarness(MenuScene.Name).Frames(2);
        Corner(game).Open();
        game.Press(nameof(ParentsCorner.EditName));

        // quick taps, or a key repeating faster than a slow frame, come as several in one frame
        game.Input.Backspace();
        game.Input.Backspace();
        game.Input.Backspace();
        game.Frames(1);

        // Player 1 loses the 1, the space and the r, so a frame must handle all three backspaces
        // and not just one.
        Assert.Equal("Playe|", game.Label("CornerPlayer").Text);
    }

    [Fact]
    public void ANameEditLeftAtOnceKeepsTheName()
    {
        GameHarness game = new GameHarness(MenuScene.Name).Frames(2);
        ParentsCorner corner = Corner(game);
        corner.Open();

        game.Press(nameof(ParentsCorner.EditName)).Press(nameof(ParentsCorner.EditName));

        Assert.Equal("Player 1", Household.Of(game.Runtime).Current.Name);
    }

    [Fact]
    public void EachQuestionIsAskedFromViewingAndEachAnswerComesBackToIt()
    {
        GameHarness game = new GameHarness(MenuScene.Name).Frames(2);
        // A second player is needed because the last one cannot be removed, and the question would
        // not be asked.
        Household.Of(game.Runtime).Add();
        ParentsCorner corner = Corner(game);
        corner.Open();
        game.Frames(1);

        game.Press(nameof(ParentsCorner.AskReset));
        Assert.Equal(CornerMode.AskingReset, corner.Mode);
        // The focus starts on the answer no, so confirming at once resets nothing.
        Assert.Equal("ResetNo", game.Runtime.Focus.Current?.Owner.Name);
        // A second question is ignored while one is open, so the mode must not change.
        corner.AskRemove();
        Assert.Equal(CornerMode.AskingReset, corner.Mode);
        game.Press(nameof(ParentsCorner.CancelReset));
        Assert.Equal(CornerMode.Viewing, corner.Mode);

        game.Press(nameof(ParentsCorner.EditName));
        // Asking also works in the middle of typing a name: the edit ends and the question takes
        // its place.
        game.Press(nameof(ParentsCorner.AskRemove));
        Assert.Equal(CornerMode.AskingRemove, corner.Mode);
        Assert.Equal("Remove Player 1 and all their progress?", game.Find("RemoveConfirm/Question").GetComponent<TextLabel>()!.Text);
        game.Press(nameof(ParentsCorner.CancelRemove));
        Assert.Equal(CornerMode.Viewing, corner.Mode);
        Assert.Equal(2, Household.Of(game.Runtime).Players.Count);

        game.Press("CloseCorner");
        Assert.Equal(CornerMode.Closed, corner.Mode);
        Assert.False(game.Find("ParentsCorner").ActiveSelf);
    }

    [Fact]
    public void RemovingThePlayerPlayingLeavesTheFirstOneLeftAndTheLastOneCannotBeRemoved()
    {
        GameHarness game = new GameHarness(MenuScene.Name).Frames(2);
        var household = Household.Of(game.Runtime);
        // The new player is chosen first, so the progress of 41 stored next belongs to them and
        // not to Player 1.
        household.Choose(household.Add()!.Slot);
        game.Runtime.Store.SetInt("Word", 41);
        ParentsCorner corner = Corner(game);
        corner.Open();
        game.Frames(1);
        Assert.True(game.Find("ParentsCorner/RemoveButton").ActiveSelf);

        game.Press(nameof(ParentsCorner.AskRemove)).Press(nameof(ParentsCorner.ConfirmRemove));

        Assert.Equal(CornerMode.Viewing, corner.Mode);
        // The removed player was the current one, so the household falls back to the first player
        // left, and the button for removing disappears.
        Assert.Equal(["Player 1"], household.Players.Select(p => p.Name));
        Assert.Equal("Player 1", game.Label("PlayerButton").Text);
        Assert.False(game.Find("ParentsCorner/RemoveButton").ActiveSelf);
        // The button is hidden, so the method is called directly: the corner must refuse by
        // itself, and so must the household below.
        corner.AskRemove();
        Assert.Equal(CornerMode.Viewing, corner.Mode);
        Assert.False(household.Remove(1));

        // a new player in the freed place starts afresh
        household.Choose(household.Add()!.Slot);
        // The default of 0 comes back only if the removed player's 41 went with them.
        Assert.Equal(0, game.Runtime.Store.GetInt("Word", 0));
    }

    private static ParentsCorner Corner(GameHarness game) => game.Scene.FindComponent<ParentsCorner>()!;

    private static void Backspace(GameHarness game)
    {
        // Input waits until a frame runs, so the label is up to date only after it.
        game.Input.Backspace();
        game.Frames(1);
    }

    private static void Type(GameHarness game, string text)
    {
        game.Input.Type(text);
        game.Frames(1);
    }
}
