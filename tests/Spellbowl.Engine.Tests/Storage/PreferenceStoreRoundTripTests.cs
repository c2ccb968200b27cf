/*
 * Fills a preference file almost to PreferenceFile.MaxBytes and checks that a save keeps within
 * that limit. WriteCompact builds the starting file on disk, a store opened on it makes the saves,
 * and a second store opened on the same path shows what the next run would read. One test adds a
 * single short entry that still fits, the other goes on adding until saves have to be refused.
 */
using Spellbowl.Engine.Storage;
using System.Text;

namespace Spellbowl.Engine.Tests.Storage;

/// <summary>The store never writes a file that it would refuse to read back.</summary>
public sealed class PreferenceStoreRoundTripTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _errors = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ACompactFileJustUnderTheReadLimitIsSavedSoThatTheNextRunReadsItAll()
    {
        string path = _folder.File("prefs.json");
        int keys = WriteCompact(path, PreferenceFile.MaxBytes - 64);
        var store = PreferenceStore.Open(path, _errors);

        store.SetInt("Word", 41);

        // The indented layout spends four more bytes on each entry than the compact one (a line
        // end, two spaces and the space after the colon), so with this many keys it would not fit
        // in the 64 spare bytes.
        Assert.InRange(new FileInfo(path).Length, 1, PreferenceFile.MaxBytes);
        var next = PreferenceStore.Open(path, _errors);
        Assert.Equal(41, next.GetInt("Word", -1));
        // The filler keys are k0, k1 and so on, so "Word" is one more key and not a replacement.
        Assert.Equal(keys + 1, next.Snapshot().Count);
        Assert.Empty(_errors.ToString());
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt"));
    }

    [Fact]
    public void AStoreThatOutgrowsTheReadLimitIsNotSavedSaysSoOnceAndTheLastFileStillLoads()
    {
        string path = _folder.File("prefs.json");
        WriteCompact(path, PreferenceFile.MaxBytes - 64);
        var store = PreferenceStore.Open(path, _errors);

        for (int i = 0; i < 20; i++)
        {
            // Compact, the first of these entries takes 48 bytes: a 43-character key, two quotes,
            // a colon, a comma and one digit. The file starts 65 to 79 bytes below the limit, so
            // number 0 fits and number 1 no longer does.
            store.SetInt($"a much longer key than the others, number {i}", i);
        }

        string line = Assert.Single(_errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"larger than {PreferenceFile.MaxBytes} bytes", line, StringComparison.Ordinal);
        // A refused save costs only the file: the value stays readable in the running store.
        Assert.Equal(19, store.GetInt("a much longer key than the others, number 19", -1));
        // what is on disk is the last save that fitted, and it loads without a word
        Assert.InRange(new FileInfo(path).Length, 1, PreferenceFile.MaxBytes);
        var errors = new StringWriter();
        var next = PreferenceStore.Open(path, errors);
        Assert.Empty(errors.ToString());
        Assert.True(next.HasKey("a much longer key than the others, number 0"));
        Assert.False(next.HasKey("a much longer key than the others, number 19"));
    }

    /// <summary>Writes a compact file of numbered keys of about <paramref name="size"/> bytes; returns how many keys.</summary>
    private static int WriteCompact(string path, int size)
    {
        var json = new StringBuilder("{");
        int keys = 0;
        // The 16 characters held back leave room for the last entry and the closing brace: an
        // entry with a five-digit number takes 15. The text is all ASCII, so characters count as
        // bytes.
        while (json.Length < size - 16)
        {
            json.Append(keys == 0 ? "" : ",").Append("\"k").Append(keys).Append("\":").Append(keys);
            keys++;
        }

        File.WriteAllText(path, json.Append('}').ToString());
        return keys;
    }
}
