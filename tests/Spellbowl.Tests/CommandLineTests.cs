/*
 * Checks how command lines are read and what the program answers: exit code 2 with the usage for
 * bad ones, 0 for version and help, and a filled LaunchOptions for good ones. The launching tests
 * pass a scene registration that throws, so going on to start the game fails the test. The test of
 * all options calls CommandLine.Parse directly and starts nothing.
 */
namespace Spellbowl.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The rows cover an unknown option, a stray word, a missing or empty value, a repeated option,
    /// and numbers that are not whole or do not fit. 99999999999 is refused as a seed because it is
    /// beyond int's 2147483647.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--headless extra", "extra")]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames abc", "--frames")]
    [InlineData("--frames -1", "--frames")]
    [InlineData("--frames 1.5", "--frames")]
    [InlineData("--frames 99999999999999999999", "--frames")]
    [InlineData("--frames 1 --frames 2", "--frames")]
    [InlineData("--seed", "--seed")]
    [InlineData("--seed x", "--seed")]
    [InlineData("--seed 99999999999", "--seed")]
    [InlineData("--seed 1e3", "--seed")]
    [InlineData("--prefs", "--prefs")]
    [InlineData("--prefs =", "--prefs")]
    [InlineData("--settings", "--settings")]
    [InlineData("--scene", "--scene")]
    [InlineData("--script", "--script")]
    [InlineData("--log", "--log")]
    [InlineData("--dump", "--dump")]
    [InlineData("--dump =", "--dump")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("--timings", "--timings")]
    public void ABadCommandLineExitsWith2WithAFirstLineNamingTheOptionThenTheUsage(string line, string named)
    {
        // "=" stands for an empty value, which a space-separated line cannot carry
        string[] args = [.. line.Split(' ').Select(a => a == "=" ? "" : a)];

        var run = RunResult.Launch(_ => throw new InvalidOperationException("no scene should be registered for a bad command line"), args);

        Assert.Equal(2, run.ExitCode);
        // Only the first line must name the option: the usage that follows may list the same name
        // and would let a wrong message pass.
        string first = run.Errors.Split('\n')[0];
        Assert.StartsWith("spellbowl: ", first, StringComparison.Ordinal);
        Assert.Contains(named, first, StringComparison.Ordinal);
        Assert.Contains("Usage:", run.Errors, StringComparison.Ordinal);
        // Standard output stays empty, so a script reading it never takes an error for a result.
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void VersionPrintsTheOneProjectVersionAndNothingElse()
    {
        using var output = new StringWriter();
        int code = Launcher.Run(["--version"], _ => throw new InvalidOperationException("no scene for --version"), output, TextWriter.Null);

        string version = Release.ReleaseArchive.Version;
        // Guards the expected value itself: an empty or malformed version could otherwise match an
        // equally empty output.
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
        Assert.Equal(0, code);
        // Trim drops the line end; equality then rules out any other text.
        Assert.Equal(version, output.ToString().Trim());
    }

    [Fact]
    public void EveryOptionReachesTheLaunchOptions()
    {
        // The seed of -7 shows that a value may start with a dash without being taken for an
        // option. Each path differs from the others, so two options swapped by the parser would
        // show.
        string[] args =
        [
            "--headless", "--frames", "600", "--seed", "-7", "--prefs", "p.json", "--settings", "s.json", "--scene", "Easy",
            "--script", "in.txt", "--log", "log.txt", "--dump", "d.json", "--screenshot", "shot.png", "--timings", "t.txt",
        ];

        LaunchOptions? options = CommandLine.Parse(args, TextWriter.Null, TextWriter.Null, out int code);

        Assert.Equal(0, code);
        // The options are compared as a whole, so a property set by mistake fails too.
        Assert.Equal(
            new LaunchOptions
            {
                Headless = true,
                Frames = 600,
                Seed = -7,
                PrefsPath = "p.json",
                SettingsPath = "s.json",
                Scene = "Easy",
                ScriptPath = "in.txt",
                LogPath = "log.txt",
                DumpPath = "d.json",
                ScreenshotPath = "shot.png",
                TimingsPath = "t.txt",
            },
            options);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    [InlineData("/h")]
    [InlineData("/?")]
    public void HelpIsPrintedOnTheOutputAndExitsWith0WithoutRunning(string asked)
    {
        var run = RunResult.Launch(_ => throw new InvalidOperationException("help runs nothing"), asked);

        // Help that was asked for is a success: it goes to the output, and the error stream stays
        // empty, unlike the usage after a bad line.
        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        Assert.Contains("--headless", run.Output, StringComparison.Ordinal);
    }
}
