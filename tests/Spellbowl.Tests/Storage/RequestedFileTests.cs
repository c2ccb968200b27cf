/*
 * Runs the program with output paths that are pipes or devices and checks that it refuses them
 * with exit code 4. A path given as an option is refused before play starts, while one in a script
 * is refused when its command comes and the run goes on.
 */
using Spellbowl.Tests.Support;

namespace Spellbowl.Tests.Storage;

/// <summary>A file the run is asked to write is written only when it is a regular file or a new one: never a wait on a pipe.</summary>
public sealed class RequestedFileTests : IDisposable
{
    private readonly TempFolder _folder = new("spellbowl-requested-");

    [LinuxTheory]
    [InlineData("--dump", "pipe")]
    [InlineData("--dump", "/dev/zero")]
    [InlineData("--timings", "pipe")]
    [InlineData("--log", "pipe")]
    [InlineData("--screenshot", "/dev/zero")]
    public void AnOptionNamingAPipeOrADeviceIsRefusedAtOnceWithOneLineAndExit4(string option, string target)
    {
        // "pipe" stands for a named pipe made in the test's folder; any other target is used as
        // the path itself.
        string path = target == "pipe" ? SpecialFiles.NamedPipe(_folder.File("out")) : target;

        (int code, string output, string errors) = GameProgram.Run(["--headless", "--frames", "5", "--prefs", _folder.File("prefs.json"), option, path]);

        Assert.Equal(4, code);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"{option}: cannot write {path}: it is a ", line, StringComparison.Ordinal);
        Assert.Contains("not a regular file", line, StringComparison.Ordinal);
        Assert.Empty(output);
        // The missing store shows that the refusal came before anything was played or saved.
        Assert.False(File.Exists(_folder.File("prefs.json")), "a refused run plays nothing");
    }

    [LinuxFact]
    public void AScriptsDumpToAPipeIsRefusedWithoutWaitingAndTheRunEndsWith4()
    {
        string pipe = SpecialFiles.NamedPipe(_folder.File("pipe.json"));
        string dump = _folder.File("final.json");
        // The refused dump comes at frame 2 of 5, so there is play left to continue.
        string script = _folder.Write("script.txt", $"@2 dump {pipe}\n");

        (int code, _, string errors) = GameProgram.Run(["--headless", "--frames", "5", "--prefs", _folder.File("prefs.json"), "--script", script, "--dump", dump]);

        // The failure is remembered: the code is 4 even though the final dump succeeds.
        Assert.Equal(4, code);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"cannot write the dump {pipe}: it is a named pipe, not a regular file", line, StringComparison.Ordinal);
        Assert.True(File.Exists(dump), "the run still went to its end");
    }

    public void Dispose() => _folder.Dispose();
}
