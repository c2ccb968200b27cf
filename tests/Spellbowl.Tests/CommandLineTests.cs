namespace Spellbowl.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames")]
    [InlineData("--seed", "x")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--dump", "")]
    [InlineData("--headless", "extra")]
    public void A_bad_command_line_exits_with_2_and_prints_the_message_and_usage_on_errors(params string[] args)
    {
        RunResult run = RunResult.Launch(_ => throw new InvalidOperationException("no scene should be registered for a bad command line"), args);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("spellbowl: ", run.Errors, StringComparison.Ordinal);
        Assert.Contains("Usage:", run.Errors, StringComparison.Ordinal);
        Assert.Contains("--frames", run.Errors, StringComparison.Ordinal);
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void Every_option_reaches_the_launch_options()
    {
        string[] args =
        [
            "--headless", "--frames", "600", "--seed", "-7", "--prefs", "p.json", "--settings", "s.json", "--scene", "Easy",
            "--script", "in.txt", "--log", "log.txt", "--dump", "d.json", "--screenshot", "shot.png",
        ];

        LaunchOptions? options = CommandLine.Parse(args, TextWriter.Null, TextWriter.Null, out int code);

        Assert.Equal(0, code);
        Assert.Equal(
            new LaunchOptions
            {
                Headless = true, Frames = 600, Seed = -7, PrefsPath = "p.json", SettingsPath = "s.json", Scene = "Easy",
                ScriptPath = "in.txt", LogPath = "log.txt", DumpPath = "d.json", ScreenshotPath = "shot.png",
            },
            options);
    }

    [Fact]
    public void Help_is_printed_on_the_output_and_exits_with_0_without_running()
    {
        RunResult run = RunResult.Launch(_ => throw new InvalidOperationException("help runs nothing"), "--help");

        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        Assert.Contains("--headless", run.Output, StringComparison.Ordinal);
    }
}
