/*
 * Drives ListEditor directly with typing, pasting and button calls, and checks its mode, draft and
 * message and the lists kept in the household. Fresh gives each test its own editor and household,
 * so no lists carry over. The editor moves between Closed, Lists, List, Word and Remove, and what
 * a call does depends on the mode it finds, so the order of the calls in each test matters.
 */
namespace Spellbowl.Game.Tests.Family;

/// <summary>The word lists screen's modes, walked press by press without a scene.</summary>
public class ListEditorTests
{
    private static (ListEditor Editor, Household Household) Fresh()
    {
        var game = new GameHarness(scene: "");
        var household = Household.Of(game.Runtime);
        return (new ListEditor(household), household);
    }

    [Fact]
    public void AListIsMadeByTypingAndKeptWithItsFirstWord()
    {
        (ListEditor editor, Household household) = Fresh();

        editor.Open();
        editor.NewList();
        // Nothing is selected yet because a new list is only a name until its first word is
        // accepted.
        Assert.Equal((ListMode.Word, null), (editor.Mode, editor.Selected));
        Assert.Equal("List 1", editor.ListName);
        editor.Type("sa1id");
        // Typing raises the case but lets the digit through. The word is judged at Enter, and a
        // refused draft stays there to be mended.
        Assert.Equal("SA1ID", editor.Draft);
        editor.Enter();
        Assert.Equal("\"SA1ID\": letters only", editor.Message);
        Assert.Empty(household.Lists.All);

        // Three backspaces cut SA1ID to SA, and typing "id" makes it SAID.
        editor.Backspace();
        editor.Backspace();
        editor.Backspace();
        editor.Type("id");
        editor.Enter();
        editor.Type("friend");
        // While words are being typed, AddWords accepts the draft as Enter does and stays ready
        // for another word.
        editor.AddWords();
        Assert.Equal(("", ""), (editor.Draft, editor.Message));
        // Enter on an empty draft adds nothing and ends the typing.
        editor.Enter();

        Assert.Equal(ListMode.List, editor.Mode);
        WordList list = Assert.Single(household.Lists.All);
        Assert.Equal(["SAID", "FRIEND"], list.Words);
        Assert.Same(list, editor.Selected);
    }

    [Theory]
    [InlineData("en", 3, -1, null, "List 4")]
    [InlineData("en", 3, 1, null, "List 2")]
    [InlineData("en", 3, 0, null, "List 1")]
    [InlineData("en", 3, -1, "Week 3", "List 1")]
    [InlineData("en", 1, -1, "List 2", "List 1")]
    [InlineData("fr", 3, 1, null, "Liste 2")]
    [InlineData("de", 2, -1, "Liste 3", "Liste 1")]
    public void ANewListTakesTheLowestNumberNoListIsShownAs(string language, int made, int removed, string? firstRenamed, string expected)
    {
        (ListEditor editor, Household household) = Fresh();
        // The language is chosen before any list is made, because the default names come from it:
        // "Liste 2" in French.
        household.ChooseLanguage(Language.Find(language)!);
        editor.Open();
        for (int i = 0; i < made; i++)
        {
            editor.NewList();
            editor.Type("said");
            editor.Enter();
            // The first Back leaves word typing for the list, and the second leaves the list for
            // the overview of lists.
            editor.Back();
            editor.Back();
        }

        if (removed >= 0)
        {
            // The value is an index, not a list number: with three lists made, removing index 1
            // takes List 2 away and leaves that number free.
            editor.Choose(removed);
            editor.AskRemove();
            editor.ConfirmRemove();
        }

        if (firstRenamed is not null)
        {
            // A renamed list counts by the name it now shows. With one list renamed to "List 2",
            // number 1 is free again, while counting the lists would give a second "List 2".
            household.Lists.Rename(household.Lists.All[0], firstRenamed);
        }

        editor.NewList();
        Assert.Equal(expected, editor.ListName);
        editor.Type("friend");
        editor.Enter();
        Assert.Equal(expected, household.Lists.All[^1].Name);
        Assert.Equal(household.Lists.All.Count, household.Lists.All.Select(list => list.Name).Distinct().Count());
    }

    [Fact]
    public void AListIsRenamedShortenedAndRemovedOnlyAfterTheQuestion()
    {
        (ListEditor editor, Household household) = Fresh();
        WordList list = household.Lists.Add("Week 3", ["SAID", "FRIEND"])!;
        editor.Open();
        editor.Choose(0);

        editor.Rename();
        Assert.Equal("Week 3", editor.Draft);
        editor.Backspace();
        editor.Type("4");
        // Pressing Rename a second time accepts the draft and returns to the list.
        editor.Rename();
        Assert.Equal((ListMode.List, "Week 4"), (editor.Mode, list.Name));

        editor.TakeLastWord();
        // The second call changes nothing, because the last remaining word cannot be taken from a
        // list.
        editor.TakeLastWord();
        Assert.Equal(["SAID"], list.Words);

        editor.AskRemove();
        Assert.Equal(ListMode.Remove, editor.Mode);
        editor.CancelRemove();
        Assert.Equal(ListMode.List, editor.Mode);
        Assert.Single(household.Lists.All);

        editor.AskRemove();
        editor.ConfirmRemove();
        Assert.Equal((ListMode.Lists, null), (editor.Mode, editor.Selected));
        Assert.Empty(household.Lists.All);
    }

    [Fact]
    public void APasteWithBadLinesNamesThemAndAddsNothing()
    {
        (ListEditor editor, Household household) = Fresh();
        editor.Open();

        editor.Paste("said\nfr1end\n\nx\n");
        Assert.Equal("line 2: \"FR1END\": letters only\nline 4: \"X\": a word has 2 to 8 letters", editor.Message);
        Assert.Empty(household.Lists.All);

        // The line starting with # is skipped. With no list selected, the paste makes a new one
        // and opens it.
        editor.Paste("# week 3\nsaid\nfriend\n");
        Assert.Equal(ListMode.List, editor.Mode);
        Assert.Equal(["SAID", "FRIEND"], Assert.Single(household.Lists.All).Words);

        // The list is still open, so this paste adds to its end instead of making another list.
        editor.Paste("because\n");
        Assert.Equal(["SAID", "FRIEND", "BECAUSE"], Assert.Single(household.Lists.All).Words);
    }

    [Fact]
    public void BackGoesOneStepAtATime()
    {
        (ListEditor editor, Household household) = Fresh();
        household.Lists.Add("Week 3", ["SAID"]);
        editor.Open();
        editor.Choose(0);
        editor.AddWords();

        editor.Back();
        Assert.Equal(ListMode.List, editor.Mode);
        editor.Back();
        Assert.Equal(ListMode.Lists, editor.Mode);
        editor.Back();
        Assert.Equal(ListMode.Closed, editor.Mode);
    }

    [Theory]
    [InlineData("en", "The dropped file cannot be read.")]
    [InlineData("fr", "Le fichier déposé est illisible.")]
    public void ADroppedFileThatCannotBeReadIsSaidAndChangesNothing(string language, string said)
    {
        (ListEditor editor, Household household) = Fresh();
        household.ChooseLanguage(Language.Find(language)!);
        WordList list = household.Lists.Add("Week 3", ["SAID"])!;

        // The editor is still closed here, so a refused drop leaves no message.
        editor.RefuseDrop();
        Assert.Equal("", editor.Message);

        editor.Open();
        editor.Choose(0);
        editor.RefuseDrop();

        // Only the beginning of the message is fixed, so more text may follow it.
        Assert.StartsWith(said, editor.Message, StringComparison.Ordinal);
        Assert.Equal(ListMode.List, editor.Mode);
        Assert.Equal(["SAID"], list.Words);
        Assert.Single(household.Lists.All);
    }
}
