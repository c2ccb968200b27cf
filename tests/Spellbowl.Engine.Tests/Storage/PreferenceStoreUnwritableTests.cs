/*
 * Checks that a store which cannot write keeps working in memory, reports the trouble in a single
 * line and leaves what is on disk alone. Unusable paths are tried in an ordinary temporary folder;
 * full and read-only disks are real ones, made with a small tmpfs that is filled or remounted.
 * Those tests write their starting file while the disk still accepts it, and only then break the
 * disk. Lines splits the collected messages so that reports can be counted.
 */
namespace Spellbowl.Engine.Tests.Storage;

public sealed class PreferenceStoreUnwritableTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _errors = new();

    public void Dispose() => _folder.Dispose();

    // Paths that no write can go to, even as root; "blocker" is a regular file that must come out untouched.
    [Theory]
    [InlineData("under a regular file", "blocker/sub/prefs.json")]
    [InlineData("a regular file as the folder", "blocker/prefs.json")]
    [InlineData("an existing folder", "folder")]
    [InlineData("a name that ends in a separator", "missing/")]
    [InlineData("a NUL character", "pre\0fs.json")]
    [InlineData("empty", "")]
    public void AnUnusablePathIsReportedOnceAndTheGamePlaysOnInMemory(string kind, string relative)
    {
        File.WriteAllText(_folder.File("blocker"), "keep me");
        Directory.CreateDirectory(_folder.File("folder"));
        // The empty case hands the store an empty path as it is, not one joined to the folder.
        string path = relative.Length == 0 ? "" : _folder.File(relative);

        var store = PreferenceStore.Open(path, _errors);
        store.SetInt("Word", 1);
        store.SetInt("game", 2);
        store.SetInt("Word", 3);

        // Three values are set and each could fail to save, yet only one line may appear.
        Assert.True(Lines().Length == 1, $"{kind}: {_errors}");
        Assert.Equal([new("Word", 3), new KeyValuePair<string, int>("game", 2)], store.Snapshot());
        Assert.Equal("keep me", File.ReadAllText(_folder.File("blocker")));
        Assert.Empty(Directory.GetFileSystemEntries(_folder.File("folder")));
        // The full listing also shows that no "missing" folder and no temporary file was left
        // behind.
        Assert.Equal(["blocker", "folder"], Directory.GetFileSystemEntries(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [TmpfsFact]
    public void AFullDiskLeavesTheOldFileIntactSaysSoOnceAndSavesAgainWhenThereIsRoom()
    {
        using var disk = Tmpfs.Mount("64k");
        string path = disk.File("prefs.json");
        var store = PreferenceStore.Open(path, _errors);
        store.SetInt("Word", 1);
        byte[] before = File.ReadAllBytes(path);
        // Takes up the remaining space, so a save has no room for the new file it writes before
        // replacing the old one.
        string filler = disk.Fill("filler");

        store.SetInt("Word", 2);
        store.SetInt("game", 3);

        Assert.Single(Lines());
        Assert.Contains("cannot save", Lines()[0], StringComparison.Ordinal);
        // Memory moves on to 2 while the file still holds 1; the two stay apart until a save
        // succeeds.
        Assert.Equal(2, store.GetInt("Word", -1));
        Assert.Equal(before, File.ReadAllBytes(path));
        // A failed save must also remove its partly written temporary file.
        Assert.Equal(["filler", "prefs.json"], Directory.GetFiles(disk.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        File.Delete(filler);
        // A save writes the whole store, so this one also brings to disk the values of "Word" and
        // "game" whose own saves failed.
        store.SetInt("Count", 4);

        Assert.Equal(
            [new("Count", 4), new("Word", 2), new KeyValuePair<string, int>("game", 3)],
            PreferenceStore.Open(path, _errors).Snapshot());
        // Neither the successful save nor the reopening adds a message to the one from the full
        // disk.
        Assert.Single(Lines());
    }

    [TmpfsFact]
    public void AReadOnlyFolderLeavesTheOldFileIntactAndSaysSoOnce()
    {
        using var disk = Tmpfs.Mount("64k");
        string path = disk.File("prefs.json");
        PreferenceStore.Open(path, _errors).SetInt("Word", 1);
        byte[] before = File.ReadAllBytes(path);
        // A read-only mount refuses writes even to root, which permissions on the folder would not
        // do.
        disk.RemountReadOnly();

        var store = PreferenceStore.Open(path, _errors);
        store.SetInt("Word", 2);
        store.SetInt("game", 3);

        Assert.Single(Lines());
        Assert.Equal(2, store.GetInt("Word", -1));
        Assert.Equal(3, store.GetInt("game", -1));
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [TmpfsFact]
    public void ABadFileInAReadOnlyFolderIsNeitherMovedNorOverwritten()
    {
        using var disk = Tmpfs.Mount("64k");
        string path = disk.File("prefs.json");
        File.WriteAllText(path, "{\"Word\": 41, \"game\": \"x\"}");
        disk.RemountReadOnly();

        var store = PreferenceStore.Open(path, _errors);
        // The file is the only copy of the broken content once setting it aside has failed, so
        // this save must not replace it. The new value lives in memory only.
        store.SetInt("game", 5);

        // The single line comes from the failed set-aside; the save that is then held back adds no
        // second one.
        Assert.Single(Lines());
        Assert.Contains("cannot be kept aside", Lines()[0], StringComparison.Ordinal);
        Assert.Equal(41, store.GetInt("Word", -1));
        Assert.Equal(5, store.GetInt("game", -1));
        Assert.Equal("{\"Word\": 41, \"game\": \"x\"}", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(disk.Path));
    }

    [TmpfsFact]
    public void AFileWithABadValueOnAFullDiskStaysWhereItIsAndItsReadableValuesAreUsed()
    {
        using var disk = Tmpfs.Mount("64k");
        string path = disk.File("prefs.json");
        const string broken = "{\"Word\": 41, \"Count\": 12, \"game\": \"x\"}";
        File.WriteAllText(path, broken);
        disk.Fill("filler");

        // Nothing is set here: opening alone tries to copy the broken file aside and fails for
        // lack of space.
        var store = PreferenceStore.Open(path, _errors);

        Assert.Equal(broken, File.ReadAllText(path));
        // One bad value does not cost the others: "Word" and "Count" are still read from the file
        // that stayed in place.
        Assert.Equal((41, 12), (store.GetInt("Word", -1), store.GetInt("Count", -1)));
        string line = Assert.Single(Lines());
        Assert.Contains("cannot be kept aside", line, StringComparison.Ordinal);
        // The same line has to tell both things, that no copy could be made and which values are
        // in use.
        Assert.Contains("using defaults for those and keeping the rest", line, StringComparison.Ordinal);
        // No partial copy may remain beside the file.
        Assert.Equal(["filler", "prefs.json"], Directory.GetFiles(disk.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Dropping empty entries removes the piece after the last line end, so the length is the
    /// number of reports.
    /// </summary>
    private string[] Lines() => _errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
