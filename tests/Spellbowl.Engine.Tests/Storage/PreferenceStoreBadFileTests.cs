/*
 * Checks what PreferenceStore.Open does with a damaged file: it keeps the exact bytes under a
 * .corrupt name, writes one line about it and goes on with whatever could be read. Content that
 * cannot be taken as one JSON object yields nothing, while a readable object loses only the
 * entries that are not plain 32-bit whole numbers. The table pairs each damaged form with the
 * "Word" value that should survive, and the first theory runs through it. The other tests cut a
 * valid file at each length, look at how kept copies are numbered and read the wording of the
 * line.
 */
using System.Text;

namespace Spellbowl.Engine.Tests.Storage;

public sealed class PreferenceStoreBadFileTests : IDisposable
{
    // Each bad form, and the "Word" that may be kept from it (null: nothing could be read).
    private static readonly Dictionary<string, (byte[] Content, int? KeptWord)> Cases = new()
    {
        ["zero bytes"] = ([], null),
        ["NUL bytes"] = (new byte[64], null),
        ["random bytes"] = (RandomBytes(seed: 1, count: 200), null),
        ["random bytes after a brace"] = ([(byte)'{', .. RandomBytes(seed: 2, count: 200)], null),
        ["only spaces"] = ("   \n"u8.ToArray(), null),
        ["plain text"] = ("Word=41"u8.ToArray(), null),
        ["a list"] = ("[41, 42]"u8.ToArray(), null),
        ["a bare number"] = ("41"u8.ToArray(), null),
        ["null"] = ("null"u8.ToArray(), null),
        ["text after the object"] = ("{\"Word\": 41} {}"u8.ToArray(), null),
        ["trailing comma"] = ("{\"Word\": 41,}"u8.ToArray(), null),
        ["comment"] = ("{\"Word\": 41 // the level\n}"u8.ToArray(), null),
        ["single quotes"] = ("{'Word': 41}"u8.ToArray(), null),
        ["key not valid UTF-8"] = ([.. "{\"Wo"u8, 0xC3, 0x28, .. "rd\": 41}"u8], null),
        ["nested too deep"] = (Encoding.ASCII.GetBytes("{\"Word\": " + new string('[', 100) + new string(']', 100) + "}"), null),
        ["larger than a preference file"] = (Encoding.ASCII.GetBytes("{\"Word\": 41" + new string(' ', 2 << 20) + "}"), null),
        ["above the 32-bit range"] = ("{\"Word\": 41, \"game\": 2147483648}"u8.ToArray(), 41),
        ["below the 32-bit range"] = ("{\"Word\": 41, \"game\": -2147483649}"u8.ToArray(), 41),
        ["huge number"] = ("{\"Word\": 41, \"game\": 1e400}"u8.ToArray(), 41),
        ["string"] = ("{\"Word\": 41, \"game\": \"42\"}"u8.ToArray(), 41),
        ["fraction"] = ("{\"Word\": 41, \"game\": 42.5}"u8.ToArray(), 41),
        ["whole number with a point"] = ("{\"Word\": 41, \"game\": 42.0}"u8.ToArray(), 41),
        ["exponent"] = ("{\"Word\": 41, \"game\": 4.2e1}"u8.ToArray(), 41),
        ["null value"] = ("{\"Word\": 41, \"game\": null}"u8.ToArray(), 41),
        ["boolean"] = ("{\"Word\": 41, \"game\": true}"u8.ToArray(), 41),
        ["nested object"] = ("{\"game\": {\"Word\": 1}, \"Word\": 41}"u8.ToArray(), 41),
        ["nested list"] = ("{\"Word\": 41, \"game\": [42]}"u8.ToArray(), 41),
        ["repeated key"] = ("{\"Word\": 41, \"game\": 1, \"game\": 2}"u8.ToArray(), 41),
        ["only bad values"] = ("{\"game\": \"x\", \"Count\": 0.5}"u8.ToArray(), null),
    };

    private readonly TempFolder _folder = new();

    /// <summary>
    /// Only the names are handed to xUnit and the theory looks up the bytes itself, which keeps
    /// megabytes of padding and unprintable content out of the test names.
    /// </summary>
    public static TheoryData<string> BadForms => [.. Cases.Keys];

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(BadForms))]
    public void ABadFileIsKeptAsideWithOneLineAndReadsGiveDefaults(string form)
    {
        (byte[]? content, int? keptWord) = Cases[form];
        string path = _folder.File("prefs.json");
        File.WriteAllBytes(path, content);
        var errors = new StringWriter();

        var store = PreferenceStore.Open(path, errors);

        // No case stores -1, so getting it back means the key has no value. For "nested object"
        // this also proves that the inner "Word" of 1 is not mistaken for the outer 41.
        Assert.Equal(keptWord ?? -1, store.GetInt("Word", -1));
        // A repeated key counts as bad altogether: neither the 1 nor the 2 is taken.
        Assert.Equal(-1, store.GetInt("game", -1));
        Assert.Equal(-1, store.GetInt("Count", -1));
        // One line covers the whole file, even for "only bad values", where two entries are
        // refused.
        string line = Assert.Single(Lines(errors));
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains(path + ".corrupt", line, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllBytes(path + ".corrupt"));

        // What was readable is back under the real name in a clean file; the next run reads it without a word.
        var nextErrors = new StringWriter();
        var next = PreferenceStore.Open(path, nextErrors);
        Assert.Equal(keptWord ?? -1, next.GetInt("Word", -1));
        Assert.Empty(nextErrors.ToString());
        // With nothing worth keeping, no file is left under the real name, and the second Open has
        // not made one either. With a kept value the clean file must be there.
        Assert.Equal(keptWord is null, !File.Exists(path));
    }

    [Fact]
    public void EveryTruncatedPrefixOfAValidFileIsKeptAsideAndReadsNothingFromIt()
    {
        // The store writes the sample itself, so the cuts follow its real layout. The bytes are
        // read straight after the last SetInt, which relies on each set reaching the disk before
        // it returns.
        var valid = PreferenceStore.Open(_folder.File("valid.json"), TextWriter.Null);
        valid.SetInt("Count", 12);
        valid.SetInt("Word", 410);
        valid.SetInt("game", 409);
        byte[] full = File.ReadAllBytes(_folder.File("valid.json"));
        // The longest prefix stops just before the closing brace. One byte more would make the
        // object complete, and the file would no longer count as cut.
        int closingBrace = Array.LastIndexOf(full, (byte)'}');

        for (int length = 0; length <= closingBrace; length++)
        {
            byte[] prefix = full[..length];
            string path = _folder.File($"cut{length}.json");
            File.WriteAllBytes(path, prefix);
            var errors = new StringWriter();

            var store = PreferenceStore.Open(path, errors);

            // The whole snapshot has to be empty, so a pair that survived the cut intact is not
            // used either.
            Assert.True(store.Snapshot().Count == 0, $"values read from the first {length} bytes");
            Assert.True(Lines(errors).Length == 1, $"{length} bytes: {errors}");
            Assert.Equal(prefix, File.ReadAllBytes(path + ".corrupt"));

            // A store opened on a bad file must still save, and neither that save nor the next
            // Open may touch the copy kept aside.
            store.SetInt("Word", 1);
            Assert.Equal(1, PreferenceStore.Open(path, TextWriter.Null).GetInt("Word", -1));
            Assert.Equal(prefix, File.ReadAllBytes(path + ".corrupt"));
        }
    }

    [Fact]
    public void ACopyKeptAsideEarlierIsNeverOverwritten()
    {
        string path = _folder.File("prefs.json");
        File.WriteAllText(path + ".corrupt", "first");
        File.WriteAllText(path + ".1.corrupt", "second");
        File.WriteAllText(path, "third");
        var errors = new StringWriter();

        PreferenceStore.Open(path, errors);

        // The first two names are taken, so the third copy gets the next free number, 2.
        Assert.Contains(path + ".2.corrupt", errors.ToString(), StringComparison.Ordinal);
        Assert.Equal(["first", "second", "third"], new[] { ".corrupt", ".1.corrupt", ".2.corrupt" }.Select(s => File.ReadAllText(path + s)));
    }

    [Fact]
    public void TheLineNamesWhatIsWrongAndWhere()
    {
        string path = _folder.File("prefs.json");
        // 2147483648 is one more than the largest 32-bit integer. Both bad entries are expected in
        // the same line.
        File.WriteAllText(path, "{\n  \"Word\": 41,\n  \"game\": \"42\",\n  \"Count\": 2147483648\n}");
        var errors = new StringWriter();

        PreferenceStore.Open(path, errors);
        // The text breaks off after the 4, on the second line of the file, and that is the
        // position the message must give. Both opens share one writer, so this message is
        // lines[1].
        File.WriteAllText(path, "{\n  \"Word\": 4");
        PreferenceStore.Open(path, errors);

        string[] lines = Lines(errors);
        Assert.Contains("\"game\" is a string", lines[0], StringComparison.Ordinal);
        Assert.Contains("\"Count\" is 2147483648, outside the 32-bit range", lines[0], StringComparison.Ordinal);
        Assert.Contains("line 2", lines[1], StringComparison.Ordinal);
    }

    private static string[] Lines(StringWriter errors) =>
        errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static byte[] RandomBytes(int seed, int count)
    {
        byte[] bytes = new byte[count];
        // The fixed seed yields the same bytes on each run, so a failing case can be repeated.
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
