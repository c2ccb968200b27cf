/*
 * Puts links, permissions, broken files and a thousand old copies in the way of a save, then
 * checks the folder and what a reopened store reads. Each test prepares the temporary folder
 * first, since opening a store already reads the file and sets a broken one aside. Reports go to
 * the shared writer, except where a store is opened only to read a result back and its messages
 * must not count.
 */
using System.Runtime.Versioning;
using Spellbowl.Engine.Storage;
using System.Globalization;

namespace Spellbowl.Engine.Tests.Storage;

/// <summary>What stands beside or under the store's name cannot make a save write somewhere else or lose anything.</summary>
public sealed class PreferenceStoreSafetyTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _errors = new();

    public void Dispose() => _folder.Dispose();

    [UnixFact]
    public void ASymbolicLinkPlantedUnderAnyNameATemporaryFileUsedToGetIsNotWrittenThrough()
    {
        string path = _folder.File("prefs.json");
        string victim = _folder.File("victim");
        File.WriteAllText(victim, "keep me");
        var store = PreferenceStore.Open(path, _errors);
        // The names earlier versions gave temporary files: the store's name and the process id.
        foreach (string? name in new[] { $"prefs.json.{Environment.ProcessId}.tmp", "prefs.json.tmp" })
        {
            // Opening such a name for writing would follow the link and replace the victim's text,
            // which the test reads back after the save.
            File.CreateSymbolicLink(_folder.File(name), victim);
        }

        store.SetInt("Word", 41);

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(41, PreferenceStore.Open(path, _errors).GetInt("Word", -1));
        Assert.Empty(_errors.ToString());
    }

    [UnixTheory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead)]
    [UnsupportedOSPlatform("windows")]
    public void ASaveKeepsTheFilesPermissions(UnixFileMode mode)
    {
        string path = _folder.File("prefs.json");
        File.WriteAllText(path, "{\"Word\": 1}");
        File.SetUnixFileMode(path, mode);

        PreferenceStore.Open(path, _errors).SetInt("Word", 2);

        Assert.Equal(mode, File.GetUnixFileMode(path));
        Assert.Equal(2, PreferenceStore.Open(path, _errors).GetInt("Word", -1));
    }

    [UnixFact]
    public void ASymbolicallyLinkedStoreIsWrittenThroughToItsTargetAndStaysALink()
    {
        Directory.CreateDirectory(_folder.File("elsewhere"));
        string target = _folder.File("elsewhere", "real.json");
        File.WriteAllText(target, "{\"Word\": 1, \"game\": \"x\"}");
        string path = _folder.File("prefs.json");
        // The link is relative, so it resolves against the folder that holds the link and not
        // against the current directory.
        File.CreateSymbolicLink(path, Path.Combine("elsewhere", "real.json"));

        var store = PreferenceStore.Open(path, _errors);
        store.SetInt("Word", 2);

        // A rename onto the link's own name would have put a regular file there, and LinkTarget
        // would be null.
        Assert.Equal(Path.Combine("elsewhere", "real.json"), new FileInfo(path).LinkTarget);
        Assert.Equal(2, PreferenceStore.Open(target, TextWriter.Null).GetInt("Word", -1));
        // the broken copy is kept beside the file it came from
        Assert.Equal("{\"Word\": 1, \"game\": \"x\"}", File.ReadAllText(target + ".corrupt"));
    }

    [Fact]
    public void OnlyTheNewestCopiesOfBrokenFilesAreKeptSoASaveNeverRunsOutOfNames()
    {
        string path = _folder.File("prefs.json");
        var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // what a long run of the earlier versions left: a thousand copies
        for (int n = 0; n < 1000; n++)
        {
            string old = DurableFile.AsideName(path, n);
            File.WriteAllText(old, "old");
            // The old copies get rising write times within the first 17 minutes of the start date,
            // so their age is fixed and does not depend on how fast the loop runs.
            File.SetLastWriteTimeUtc(old, start.AddSeconds(n));
        }

        for (int round = 0; round < 7; round++)
        {
            File.WriteAllText(path, $"{{\"Word\": {round}, \"game\": \"broken in round {round}\"}}");
            // Each round is a day apart and later than all the old copies, which makes the order
            // from oldest to newest unambiguous.
            File.SetLastWriteTimeUtc(path, start.AddDays(1 + round));

            var store = PreferenceStore.Open(path, _errors);
            store.SetInt("Count", round);

            // The readable "Word" must outlast both the set-aside and the save of "Count". The
            // next round then overwrites the file with broken content again.
            Assert.Equal(round, PreferenceStore.Open(path, TextWriter.Null).GetInt("Word", -1));
        }

        IEnumerable<string> kept = Enumerable.Range(0, DurableFile.AsideCopies).Select(n => File.ReadAllText(DurableFile.AsideName(path, n)));
        // Rounds 0 to 6 are written and the expected ones start at 2, so the last five remain.
        // Both sides are sorted because the number in a copy's name need not follow its age.
        Assert.Equal(
            Enumerable.Range(2, DurableFile.AsideCopies).Select(r => string.Create(CultureInfo.InvariantCulture, $"{{\"Word\": {r}, \"game\": \"broken in round {r}\"}}")).Order(),
            kept.Order());
        // One report for each of the seven broken files; the save that follows adds none.
        Assert.Equal(7, _errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }
}
