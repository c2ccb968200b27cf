using Spellbowl.Window.Tests.App;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>A run without a window ends on SIGTERM or SIGINT as it does at its last frame: the dump is written and the exit code is 0.</summary>
public sealed class SignalTests
{
    [WindowTheory]
    [InlineData(2)]
    [InlineData(15)]
    public void AHeadlessRunEndedByASignalWritesItsDumpAndExitsZero(int signal)
    {
        using var folder = new TempFolder();
        string dump = folder.File("dump.json");
        using var game = GameProcess.Start(null, "--headless", "--scene", TestScenes.Shapes, "--prefs", folder.File("prefs.json"), "--dump", dump);
        game.WaitForLine(ReadyLog.Line);

        game.Signal(signal);

        Assert.True(game.WaitForExit() == 0, game.Describe());
        Assert.Equal(TestScenes.Shapes, new DumpFile(dump).Scene);
    }

    /// <summary>
    /// A signal in the middle of the start (here: the moment the --log file appears, before the store is
    /// opened and the first scene is built) ends the run as a close does, not with the signal's own code.
    /// Each start is signalled at that point as soon as the test sees it; a few quick starts in a row.
    /// </summary>
    [WindowTheory]
    [InlineData(2)]
    [InlineData(15)]
    public void ASignalDuringTheStartEndsTheRunAsACloseDoes(int signal)
    {
        for (int start = 0; start < 4; start++)
        {
            using var folder = new TempFolder();
            string log = folder.File("game.log");
            using var game = GameProcess.Start(null, "--headless", "--frames", "100000000", "--scene", TestScenes.Shapes, "--prefs", folder.File("prefs.json"), "--log", log);
            while (!File.Exists(log) && !game.HasExited)
            {
                Thread.SpinWait(100);
            }

            game.Signal(signal);

            Assert.True(game.WaitForExit() == 0, $"start {start}: {game.Describe()}");
        }
    }
}
