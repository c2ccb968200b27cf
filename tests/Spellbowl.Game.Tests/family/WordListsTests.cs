/*
 * Checks that `WordLists` writes every change to its file without a separate save call, and what a
 * second instance then reads back. Each test works in its own temporary folder, removed in
 * `Dispose`.
 */
namespace Spellbowl.Game.Tests.Family;

public sealed class WordListsTests : IDisposable
{
    private readonly TempFolder _folder = new("spellbowl-lists-");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ListsAreKeptAtOnceAndReadBackWithTheirNumbersAndLanguage()
    {
        string path = _folder.File("prefs.lists.json");
        var lists = WordLists.Open(path, TextWriter.Null);
        WordList week = lists.Add("Week 3", ["FRIEND", "SAID"])!;
        // This list takes number 2 and is removed at once, which is why the list added after
        // reopening must get 3.
        WordList gone = lists.Add("Old", ["CAT"])!;
        lists.Remove(gone);
        lists.Rename(week, "  Week\t4 ");
        lists.SetWords(week, ["BECAUSE"]);

        var again = WordLists.Open(path, TextWriter.Null);

        WordList read = Assert.Single(again.All);
        // Renaming trims the ends and drops the tab, so "Week" and "4" join up.
        Assert.Equal((1, "Week4", "en"), (read.Id, read.Name, read.Language));
        Assert.Equal(["BECAUSE"], read.Words);

        // a removed list's number is never given again, so no player's place in it is taken over
        Assert.Equal(3, again.Add("New", ["DOG"])!.Id);
    }

    [Fact]
    public void ASymbolicLinkIsWrittenThroughToItsTarget()
    {
        string target = _folder.File("kept.json");
        File.WriteAllText(target, """{"lists": []}""");
        string link = _folder.File("prefs.lists.json");
        File.CreateSymbolicLink(link, target);

        WordLists.Open(link, TextWriter.Null).Add("Week 3", ["SAID"]);

        // A save that replaced the path with a new file would destroy the link; a link target that
        // is still there shows the write went through it.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Contains("SAID", File.ReadAllText(target), StringComparison.Ordinal);
    }
}
