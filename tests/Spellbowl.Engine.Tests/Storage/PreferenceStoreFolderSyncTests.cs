using System.Diagnostics;

namespace Spellbowl.Engine.Tests.Storage;

/// <summary>A save is on disk when it returns: the file is flushed, renamed over the old one, and then the folder is synced.</summary>
public sealed class PreferenceStoreFolderSyncTests
{
    [StraceFact]
    public async Task TheFolderIsSyncedAfterTheRenameSoTheNewNameSurvivesAPowerCut()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        string trace = folder.File("trace.txt");

        using Process writer = PrefsWriterProcess.Start(
            ["count", path, "Word", "1", "1"],
            wrapper: ["strace", "-f", "-y", "-e", "trace=fsync,rename,renameat,renameat2", "-o", trace]);
        Task<string> errors = writer.StandardError.ReadToEndAsync();
        await writer.StandardOutput.ReadToEndAsync();
        await writer.WaitForExitAsync();

        Assert.True(writer.ExitCode == 0, await errors);
        string[] calls = File.ReadAllLines(trace);
        int rename = Array.FindIndex(calls, c => c.Contains("rename", StringComparison.Ordinal) && c.Contains($"\"{path}\"", StringComparison.Ordinal));
        Assert.True(rename >= 0, $"no rename onto {path} in:\n{string.Join('\n', calls)}");
        Assert.Contains(calls[rename..], c => c.Contains($"fsync({Descriptor(c)}<{folder.Path}>)", StringComparison.Ordinal));
        Assert.Contains(calls[..rename], c => c.Contains("fsync(", StringComparison.Ordinal) && c.Contains(".tmp>", StringComparison.Ordinal));
    }

    // the descriptor number of an "fsync(N<path>)" call, or "" for any other line
    private static string Descriptor(string call)
    {
        int start = call.IndexOf("fsync(", StringComparison.Ordinal);
        if (start < 0)
        {
            return "";
        }

        start += "fsync(".Length;
        int end = call.IndexOf('<', start);
        return end < 0 ? "" : call[start..end];
    }
}
