/*
 * Checks where the store puts its file when it is given no path. Each test runs a separate writer
 * process with its own HOME and XDG_CONFIG_HOME, so the environment of the test run is left alone.
 * The writer saves one value, prints the path it used, or nothing when the store is only in
 * memory, and sends complaints to standard error. Having no usable folder is not a failure: the
 * exit code stays 0 and a single line says so.
 */
using System.Diagnostics;

namespace Spellbowl.Engine.Tests.Storage;

public sealed class PreferenceStoreDefaultPathTests
{
    // A first run on a new account: neither the config folder nor the game's folder exists yet.
    [UnixTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AFreshHomeWithNoConfigFolderGetsTheFileOnTheFirstSave(bool configFolderFromEnvironment)
    {
        using var folder = new TempFolder();
        string home = folder.File("home");
        Directory.CreateDirectory(home);
        // Without XDG_CONFIG_HOME the store has to fall back to .config under HOME.
        string config = configFolderFromEnvironment ? folder.File("xdg", "config") : Path.Combine(home, ".config");
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_CONFIG_HOME"] = configFolderFromEnvironment ? config : null,
        };

        using Process writer = PrefsWriterProcess.Start(["default", "Word", "41"], environment);
        // Standard error is read in the background while standard output is drained. Reading them
        // one after the other could hang, with the writer blocked on a full pipe that nobody
        // empties.
        Task<string> errors = writer.StandardError.ReadToEndAsync();
        string output = await writer.StandardOutput.ReadToEndAsync();
        await writer.WaitForExitAsync();

        Assert.Equal("", await errors);
        Assert.Equal(0, writer.ExitCode);
        string expected = Path.Combine(config, "Spellbowl", "prefs.json");
        Assert.Equal(expected, output.Trim());
        // Reading the value back in this process proves that it reached the disk and not just the
        // writer's memory.
        Assert.Equal(41, PreferenceStore.Open(expected, TextWriter.Null).GetInt("Word", -1));
    }

    // A home folder that is missing stays missing, also for an account that could make it (root, whose
    // HOME may name a folder such as /nonexistent that must never exist): the store is in memory.
    [UnixFact]
    public async Task AHomeFolderThatDoesNotExistIsNotMadeAndTheStoreIsInMemory()
    {
        using var folder = new TempFolder();
        // Unlike in the test above, this folder is only named and never created.
        string home = folder.File("no-such-home");
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = null };

        using Process writer = PrefsWriterProcess.Start(["default", "Word", "41"], environment);
        Task<string> errors = writer.StandardError.ReadToEndAsync();
        string output = await writer.StandardOutput.ReadToEndAsync();
        await writer.WaitForExitAsync();

        Assert.Equal(0, writer.ExitCode);
        Assert.False(Directory.Exists(home), "the missing home folder was made");
        string line = Assert.Single((await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("preference store: no usable configuration folder", line, StringComparison.Ordinal);
        Assert.Equal("", output.Trim());
    }

    // An account whose home folder is missing or cannot be written: the game plays on with the store in memory.
    [UnprivilegedTheory]
    [InlineData("a home folder that does not exist")]
    [InlineData("a home folder it may not write in")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task WithoutAUsableConfigFolderTheStoreIsInMemoryAndSaysSoOnce(string home)
    {
        using var folder = new TempFolder();
        // This is mode 755: the owner may write, others may only list and enter. The writer runs
        // under the unprivileged wrapper, so it can reach the folder but not create anything in
        // it, which is the case wanted here.
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = home == "a home folder that does not exist" ? "/nonexistent/spellbowl-home" : folder.Path,
            ["XDG_CONFIG_HOME"] = null,
        };

        using Process writer = PrefsWriterProcess.Start(["default", "Word", "41"], environment, UnprivilegedProcess.Wrapper);
        Task<string> errors = writer.StandardError.ReadToEndAsync();
        string output = await writer.StandardOutput.ReadToEndAsync();
        await writer.WaitForExitAsync();

        // The message carries the case and the writer's own errors, which a plain comparison of
        // exit codes would not show. Awaiting the same task again below gives the same text.
        Assert.True(writer.ExitCode == 0, $"{home}: exit {writer.ExitCode}: {await errors}");
        string line = Assert.Single((await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("preference store: no usable configuration folder", line, StringComparison.Ordinal);
        Assert.Equal("", output.Trim());
        // The refused attempt must leave nothing behind, not even an empty config folder.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }
}
