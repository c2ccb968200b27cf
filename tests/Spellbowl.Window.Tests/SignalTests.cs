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
}
