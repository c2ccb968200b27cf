/*
 * Covers the ordinary behaviour of a preference store: what it writes, how it reads files made by
 * hand, and what it answers for absent keys. Most tests save through one store and open a second
 * on the same path, so that the values asserted come from the file and not from memory. A shared
 * writer collects the store's messages and has to stay empty wherever the file is good. The
 * in-memory store is tested without a path.
 */
using System.Text;

namespace Spellbowl.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _errors = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ValuesSurviveReopeningInAReadableFileSortedByKey()
    {
        string path = _folder.File("prefs.json");
        var first = PreferenceStore.Open(path, _errors);
        first.SetInt("game", 42);
        first.SetInt("Word", 41);
        // The two extreme integers check that the whole int range survives the trip through text.
        first.SetInt("Count", int.MinValue);
        first.SetInt("game", int.MaxValue);

        var second = PreferenceStore.Open(path, _errors);

        // Keys sort by character code, so capitals come before small letters: "Count", "Word",
        // "game". The second value set for "game" replaced the first.
        Assert.Equal(
            [new("Count", int.MinValue), new("Word", 41), new KeyValuePair<string, int>("game", int.MaxValue)],
            second.Snapshot());
        // The exact text is part of the contract: two-space indent, bare line feeds on each
        // platform and a line end after the brace.
        Assert.Equal("{\n  \"Count\": -2147483648,\n  \"Word\": 41,\n  \"game\": 2147483647\n}\n", File.ReadAllText(path));
        Assert.Equal(path, second.FilePath);
        Assert.Empty(_errors.ToString());
    }

    [Fact]
    public void AnAbsentKeyGivesTheDefaultAndAStoredOneItsValue()
    {
        var store = PreferenceStore.Open(_folder.File("prefs.json"), _errors);
        Assert.Equal(7, store.GetInt("Word", 7));
        Assert.False(store.HasKey("Word"));

        store.SetInt("Word", 0);

        // A stored zero must not be taken for an absent key, which would give 7 here.
        Assert.Equal(0, store.GetInt("Word", 7));
        Assert.True(store.HasKey("Word"));
        Assert.False(store.HasKey("word"));
    }

    [Fact]
    public void AMissingFolderIsCreatedOnTheFirstWriteAndNotBefore()
    {
        string path = _folder.File("config", "Spellbowl", "prefs.json");
        var store = PreferenceStore.Open(path, _errors);
        Assert.False(Directory.Exists(_folder.File("config")));

        store.SetInt("Muted", 1);

        Assert.Equal(1, PreferenceStore.Open(path, _errors).GetInt("Muted", 0));
        Assert.Empty(_errors.ToString());
    }

    [Fact]
    public void UnknownKeysAlreadyInTheFileSurviveASave()
    {
        string path = _folder.File("prefs.json");
        File.WriteAllText(path, """{"zz-later": -5, "Word": 1, "Other key": 7}""");

        PreferenceStore.Open(path, _errors).SetInt("Word", 2);

        // Changing one key rewrites the whole file, so keys the caller did not touch have to be
        // carried along from what was read.
        Assert.Equal(
            [new("Other key", 7), new("Word", 2), new KeyValuePair<string, int>("zz-later", -5)],
            PreferenceStore.Open(path, _errors).Snapshot());
        Assert.Empty(_errors.ToString());
    }

    [Theory]
    [InlineData("compact", "{\"Word\":41}", 41)]
    [InlineData("byte order mark", "\uFEFF{\"Word\": 41}", 41)]
    [InlineData("Windows line ends and tabs", "{\r\n\t\"Word\" :\t41\r\n}\r\n", 41)]
    [InlineData("smallest integer", "{\"Word\": -2147483648}", int.MinValue)]
    [InlineData("largest integer", "{\"Word\": 2147483647}", int.MaxValue)]
    [InlineData("minus zero", "{\"Word\": -0}", 0)]
    [InlineData("empty object", "{}", -1)]
    public void HandWrittenFilesAreReadAsTheyAre(string form, string content, int word)
    {
        string path = _folder.File("prefs.json");
        File.WriteAllText(path, content, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        var store = PreferenceStore.Open(path, _errors);

        // The default is -1, so the empty object gives -1 by having no such key.
        Assert.True(word == store.GetInt("Word", -1), form);
        Assert.Empty(_errors.ToString());
        // Opening a good file must not reformat it, even where its layout differs from what a save
        // would write.
        Assert.Equal(Encoding.UTF8.GetBytes(content), File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void AnInMemoryStoreKeepsValuesWithoutAFile()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Word", 3);

        Assert.Null(store.FilePath);
        Assert.Equal(3, store.GetInt("Word", 0));
        Assert.Equal([new KeyValuePair<string, int>("Word", 3)], store.Snapshot());
    }

    [Fact]
    public void AKeyThatUtf8CannotHoldIsRefusedAndNothingIsStored()
    {
        var store = PreferenceStore.Open(_folder.File("prefs.json"), _errors);

        Assert.Throws<ArgumentException>(() => store.SetInt("Word\uD800", 1));

        Assert.Empty(store.Snapshot());
        Assert.False(File.Exists(_folder.File("prefs.json")));
    }

    [Fact]
    public void ReadingDoesNotAllocate()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Word", 41);
        // One hit and one miss before measuring, so that one-time work on the first call is not
        // counted.
        int sum = store.GetInt("Word", 0) + store.GetInt("game", 0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            sum += store.GetInt("Word", 0) + store.GetInt("game", i);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Uses the sum, so the reads in the loop have a result that matters.
        Assert.NotEqual(0, sum);
    }
}
