using System.Diagnostics;

namespace Spellbowl.Engine.Tests.Storage;

/// <summary>
/// Setting a broken file aside loses nothing whenever the process dies: killed at each step of it (each flush
/// to disk, each rename), the next run still finds the readable values and the broken content is still kept.
/// </summary>
public sealed class PreferenceStoreSetAsideKillTests
{
    private const string Broken = "{\"Word\": 41, \"Count\": 12, \"game\": \"x\"}";

    // each step of a set-aside that changes what is on disk: the copy flushed, renamed aside, its folder synced,
    // the readable values flushed, renamed over the file, its folder synced; "none" lets it run to its end
    public static TheoryData<string, int> Steps => new()
    {
        { "fsync", 1 }, { "rename", 1 }, { "fsync", 2 }, { "fsync", 3 }, { "rename", 2 }, { "fsync", 4 }, { "none", 0 },
    };

    [StraceTheory]
    [MemberData(nameof(Steps))]
    public async Task AWriterKilledAtAnyStepOfSettingAFileAsideLeavesTheReadableValuesAndTheBrokenCopy(string call, int occurrence)
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        File.WriteAllText(path, Broken);
        IReadOnlyList<string> strace = call == "none"
            ? ["strace", "-qq", "-o", "/dev/null"]
            : ["strace", "-qq", "-f", "-o", "/dev/null", "-e", $"inject={call}:signal=KILL:when={occurrence}"];

        using Process writer = PrefsWriterProcess.Start(["open", path], wrapper: strace);
        string output = await writer.StandardOutput.ReadToEndAsync();
        await writer.WaitForExitAsync();
        Assert.True(call == "none" == output.Contains("opened", StringComparison.Ordinal), $"{call} {occurrence}: the writer was {(call == "none" ? "killed" : "not killed")}");

        var store = PreferenceStore.Open(path, TextWriter.Null);
        Assert.Equal((41, 12), (store.GetInt("Word", -1), store.GetInt("Count", -1)));
        Assert.True(
            Broken == File.ReadAllText(path) || Broken == File.ReadAllText(path + ".corrupt"),
            $"killed at {call} {occurrence}: the broken content is gone; the folder holds {string.Join(", ", Directory.GetFiles(folder.Path).Select(Path.GetFileName))}");
    }
}
