/*
 * Runs the launcher with unsuitable files and hostile text on its command line, and checks the
 * exit code together with what reaches the error output. The first theory turns a described kind
 * of input into a real path, the second hides a terminal escape sequence in a different place for
 * each row, and both then launch three frames of a headless run. The last test calls Launcher.Run
 * directly, to show where an unexpected exception is let through and where it is turned into a
 * message.
 */
using Spellbowl.Tests.Support;
using Spellbowl.Tests.TestScenes;

namespace Spellbowl.Tests;

/// <summary>
/// What a run is given to read is opened only when it is a regular file, and read up to a limit: a named pipe
/// cannot block the start, a device cannot be read without end, and each failure is one line naming the file.
/// </summary>
public sealed class InputFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // option, what stands under the name, exit code, what the line says
    public static TheoryData<string, string, int, string> Inputs => new()
    {
        { "--script", "a named pipe", 2, "it is a named pipe, not a regular file" },
        { "--settings", "a named pipe", 2, "it is a named pipe, not a regular file" },
        { "--log", "a named pipe", 4, "it is a named pipe, not a regular file" },
        { "--prefs", "a named pipe", 0, "it is a named pipe, not a regular file" },
        { "--script", "/dev/zero", 2, "it is a character device, not a regular file" },
        { "--settings", "/dev/zero", 2, "it is a character device, not a regular file" },
        { "--script", "a folder", 2, "it is a folder, not a regular file" },
        { "--settings", "a write-only file under /proc", 2, "is denied" },
        { "--script", "a write-only file under /proc", 2, "is denied" },
        { "--settings", "a file past the size limit", 2, $"it is larger than {InputFile.MaxSettingsBytes} bytes" },
        { "--script", "a file past the size limit", 2, $"it is larger than {InputFile.MaxScriptBytes} bytes" },
    };

    /// <summary>
    /// The exit code depends on the option as well as the fault: a pipe ends the run with 2 as a
    /// script or settings file and with 4 as the log, while as the preference store it is only
    /// reported and the code stays 0.
    /// </summary>
    [LinuxTheory]
    [MemberData(nameof(Inputs))]
    public void AnInputThatIsNotAReadableRegularFileGivesItsExitCodeAndOneLineNamingIt(string option, string kind, int code, string reason)
    {
        // The last arm serves the file past the size limit, and takes the limit of the option
        // under test because scripts and settings have different ones.
        string path = kind switch
        {
            "a named pipe" => SpecialFiles.NamedPipe(_folder.File("pipe")),
            "/dev/zero" => "/dev/zero",
            "a folder" => _folder.Path,
            "a write-only file under /proc" => SpecialFiles.WriteOnlyProcFile,
            _ => SpecialFiles.Sparse(_folder.File("huge"), option == "--script" ? InputFile.MaxScriptBytes : InputFile.MaxSettingsBytes),
        };

        // A pipe without a writer or a device without an end could keep a read going for ever, so
        // the launch is given a time limit.
        RunResult run = SpecialFiles.WithinAMinute(
            () => RunResult.Launch(TestGameScenes.Register, "--headless", "--frames", "3", "--scene", "Play", option, path),
            $"{option} {kind}");

        Assert.Equal(code, run.ExitCode);
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
    }

    // what is given, and how it holds an escape sequence that would clear the terminal
    public static TheoryData<string, int> Echoes => new()
    {
        { "a script command", 3 },
        { "a setting's value", 2 },
        { "a scene name", 2 },
        { "a preference file's name", 0 },
    };

    [Theory]
    [MemberData(nameof(Echoes))]
    public void AControlCharacterFromOutsideReachesTheTerminalEscaped(string where, int code)
    {
        const string clear = "\u001b[2J";
        // The script, the scene name and the file name hold the raw escape character. The settings
        // file holds it as a JSON escape, so it becomes a control character only once the value is
        // parsed. The preference file has a word as its value, which gets its name into the errors
        // without ending the run.
        string[] args = where switch
        {
            "a script command" => ["--script", _folder.Write("script.txt", $"@1 jump{clear}\n")],
            "a setting's value" => ["--settings", _folder.Write("settings.json", """{ "Ads": { "Network": { "LatencySeconds": "\u001b[2J" } } }""")],
            "a scene name" => ["--scene", "Play" + clear],
            _ => ["--prefs", _folder.Write($"prefs{clear}.json", "{\"Word\": \"x\"}")],
        };

        var run = RunResult.Launch(TestGameScenes.Register, ["--headless", "--frames", "3", .. args]);

        Assert.Equal(code, run.ExitCode);
        Assert.Contains("\\u001B[2J", run.Errors, StringComparison.Ordinal);
        // Line ends are the only control characters allowed, so a raw escape fails even when the
        // escaped form is printed as well.
        Assert.DoesNotContain(run.Errors, c => char.IsControl(c) && c is not '\n' and not '\r');
    }

    [Fact]
    public void AnUnexpectedExceptionReachesACallerOfTheLauncherAndTheProgramsEntryMakesItOneLineAndExit1()
    {
        // The message holds an escape sequence and a line break, so printing it as it stands would
        // both act on the terminal and take two lines.
        static void Broken(Engine.SceneRegistry scenes) => throw new InvalidOperationException("the scenes are broken\u001b[2J\nsecond line");
        string[] args = ["--headless", "--frames", "1", "--prefs", _folder.File("prefs.json")];

        Assert.Throws<InvalidOperationException>(() => Launcher.Run(args, Broken, TextWriter.Null, TextWriter.Null));

        var errors = new StringWriter();
        int code = LastResort.Run(() => Launcher.Run(args, Broken, TextWriter.Null, errors), errors);

        Assert.Equal(1, code);
        Assert.Equal(
            "spellbowl: unexpected error: InvalidOperationException: the scenes are broken\\u001B[2J\\u000Asecond line" + Environment.NewLine,
            errors.ToString());
    }
}
