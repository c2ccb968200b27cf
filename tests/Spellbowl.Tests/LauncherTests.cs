/*
 * Launches whole headless runs of the test scenes and judges them from outside: by exit code,
 * output, error text and the files they leave. Scripts written into a temporary folder drive the
 * input, each command at the frame after its @ sign, and DumpReader then reads the scene's state
 * from the JSON dumps. Exit code 2 stands for a missing scene or input file, 3 for a bad script
 * and 4 for an output file that cannot be written.
 */
using Spellbowl.Tests.TestScenes;

namespace Spellbowl.Tests;

public sealed class LauncherTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AHeadlessScriptedRunOf600FramesLeavesADumpThatShowsWhatTheScriptDid()
    {
        string mid = _folder.File("mid.json");
        // Three commands or pairs bump the counter: the pointer at frames 10 and 12, the call at
        // 50 and the press at 60. The hold from 20 to 40 moves the follower and must not bump it.
        string script = _folder.Write("play.txt", $"""
            # press the button: down and up on it
            @10 down 540 300
            @12 up

            # hold the pointer on the sliding target; the follower trails it by one frame
            @20 hold Target
            @30 dump {mid}
            @40 up
            @50 call Counter.Bump
            @60 press Bump
            @70 key escape
            @71 key space
            """);
        string dump = _folder.File("out/final.json");

        // The store is a new file in the test's own folder, so the Bumps preference counts this
        // run alone.
        var run = RunResult.Launch(
            TestGameScenes.Register,
            "--headless", "--frames", "600", "--scene", "Play", "--script", script, "--dump", dump, "--prefs", _folder.File("prefs.json"));

        // Comparing code and errors as one pair makes a failure show the error text along with the
        // code.
        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        Assert.Equal(
            ["bumped 1", "bumped 2", "bumped 3", "escape in frame 70", "space in frame 71"],
            run.Output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));

        var during = DumpReader.Load(mid);
        Assert.Equal(30, during.Root.GetProperty("frame").GetInt32());
        Assert.Equal("bumped 1", during.Object("Score").GetProperty("text").GetString());
        // The target slides 2 units a frame. In frame 30 it is at 162 and the follower at 160,
        // where the target was in frame 29.
        Assert.Equal([160f, 1500f, 0f], during.Floats("Follower", "position"));
        Assert.Equal([162f, 1500f, 0f], during.Floats("Target", "position"));

        var end = DumpReader.Load(dump);
        // Frames count from 0, so the last of 600 is 599, and at 60 frames a second its time is
        // 599 / 60, about 9.983 seconds.
        Assert.Equal(599, end.Root.GetProperty("frame").GetInt32());
        Assert.Equal(599 / 60.0, end.Root.GetProperty("time").GetDouble(), 9);
        Assert.Equal("Play", end.Root.GetProperty("scene").GetString());
        Assert.Equal("bumped 3", end.Object("Score").GetProperty("text").GetString());
        Assert.Equal(3, end.Object("Score").GetProperty("components").GetProperty("Counter").GetProperty("Count").GetInt32());
        Assert.Equal("Score", end.Object("Score").GetProperty("components").GetProperty("Counter").GetProperty("Label").GetString());
        Assert.Equal(["Bump"], end.Object("Button").GetProperty("controls").EnumerateArray().Select(c => c.GetString()));
        // Frame 39 is the last one held. The target is then at 162 + 9 * 2 = 180 and the follower
        // one frame behind at 178, where it stays after the release.
        Assert.Equal([178f, 1500f, 0f], end.Floats("Follower", "position"));
        // The target goes on sliding for the 569 frames after the first dump: 162 + 569 * 2 =
        // 1300.
        Assert.Equal([1300f, 1500f, 0f], end.Floats("Target", "position"));
        Assert.Equal(new Dictionary<string, int> { ["Bumps"] = 3 }, end.Prefs());
    }

    [Fact]
    public void TheSameSeedAndScriptGiveTheSameRunAndAnotherSeedAnother()
    {
        string script = _folder.Write("s.txt", "@3 down 540 300\n@4 up\n");
        string Run(string seed, string name)
        {
            string dump = _folder.File(name);
            var run = RunResult.Launch(TestGameScenes.Register, "--headless", "--frames", "120", "--scene", "Play", "--seed", seed, "--script", script, "--dump", dump);
            Assert.Equal((0, ""), (run.ExitCode, run.Errors));
            return File.ReadAllText(dump);
        }

        string first = Run("7", "a.json");

        // The dumps are compared as whole texts, so anything in them that varies between equal
        // runs, such as a clock time or the dump's own path, would break this.
        Assert.Equal(first, Run("7", "b.json"));
        Assert.NotEqual(first, Run("8", "c.json"));
    }

    [Theory]
    [InlineData("@5 jump", ":1: unknown command \"jump\"")]
    [InlineData("# nothing\n@5 press Nothing", ":2: press Nothing: no active control is bound to Nothing in frame 5")]
    [InlineData("@5 call Counter.Reset", ":1: call Counter.Reset: Counter has no public operation Reset")]
    [InlineData("@5 call Nobody.Bump", ":1: call Nobody.Bump: no live Nobody in frame 5")]
    [InlineData("@5 hold Nothing", ":1: hold Nothing: no live active object is tagged Nothing in frame 5")]
    public void ABadScriptExitsWith3AndAMessageNamingItsLine(string text, string message)
    {
        string script = _folder.Write("bad.txt", text);

        var run = RunResult.Launch(TestGameScenes.Register, "--headless", "--frames", "20", "--scene", "Play", "--script", script);

        Assert.Equal(3, run.ExitCode);
        Assert.StartsWith($"spellbowl: bad script: {script}{message}", run.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--scene", "Nowhere", 2, "no scene named \"Nowhere\"")]
    [InlineData("--script", "missing.txt", 2, "--script: cannot read")]
    public void AMissingSceneOrScriptFileExitsWith2AndSaysWhy(string option, string value, int code, string message)
    {
        // The script name is placed in the test's empty folder, so it is sure to be missing; a
        // scene name is passed as it is.
        var run = RunResult.Launch(TestGameScenes.Register, "--headless", "--frames", "1", option, option == "--script" ? _folder.File(value) : value);

        Assert.Equal(code, run.ExitCode);
        Assert.Contains(message, run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void TimingsGiveEachFramesTimeAndTheSteadyStateAfterTheWarmUp()
    {
        // into a folder that does not exist yet, as a dump may go
        string timings = _folder.File("out/timings.txt");

        var run = RunResult.Launch(TestGameScenes.Register, "--headless", "--frames", "100", "--scene", "Play", "--prefs", _folder.File("prefs.json"), "--timings", timings);

        Assert.Equal(0, run.ExitCode);
        string[] lines = File.ReadAllLines(timings);
        // 100 frames give 99 lines, as many as there are steps from one frame to the next.
        Assert.Equal(99, lines.Count(l => l.StartsWith("frame-us ", StringComparison.Ordinal)));
        Assert.Single(lines, l => l.StartsWith("first-presented-unix-us ", StringComparison.Ordinal));
        // The figures depend on the machine and the runtime, so only their form is checked.
        Assert.Matches(@"^steady-allocated-bytes \d+$", Assert.Single(lines, l => l.StartsWith("steady-allocated-bytes", StringComparison.Ordinal)));
        Assert.Matches(@"^steady-collections \d+$", Assert.Single(lines, l => l.StartsWith("steady-collections", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("--dump", "the dump")]
    [InlineData("--timings", "the timings")]
    public void AFileThatCannotBeWrittenIsReportedTheRunStillEndsAndExitsWith4(string option, string what)
    {
        // a folder cannot be made where a file already stands
        string blocked = Path.Combine(_folder.Write("file", "x"), "out.txt");
        string store = _folder.File("prefs.json");

        var run = RunResult.Launch(TestGameScenes.Register, "--headless", "--frames", "5", "--scene", "Play", "--prefs", store, option, blocked);

        Assert.Equal(4, run.ExitCode);
        Assert.Contains($"cannot write {what} {blocked}", run.Errors, StringComparison.Ordinal);
        // The failed write must be the only complaint.
        Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void ScriptCommandsActOnTheSceneThatALoadInTheFrameBeforeBroughtIn()
    {
        string dump = _folder.File("final.json");
        // Go is pressed in frame 5 and Bump in frame 6, so the loaded scene must be in place by
        // the very next frame. Were it later, the press would find no control and the run would
        // end with code 3. The press and the call together make two bumps.
        string script = _folder.Write("menu.txt", """
            @5 press Go
            @6 press Bump
            @7 call Counter.Bump
            """);

        var run = RunResult.Launch(TestGameScenes.Register, "--headless", "--frames", "10", "--scene", "Menu", "--script", script, "--dump", dump);

        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        Assert.Equal("bumped 2", DumpReader.Load(dump).Object("Score").GetProperty("text").GetString());
    }
}
