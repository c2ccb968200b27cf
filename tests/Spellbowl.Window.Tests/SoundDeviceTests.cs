using Spellbowl.Desktop;
using Spellbowl.Window.Tests.App;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>
/// The game's sounds through a real audio device, a null one that plays into nothing (so a test
/// machine stays quiet), and with no device at all: the game plays silently and says so once.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundDeviceTests(DisplayServer display)
{
    private const string Failure = "@1 hold Enemy\n@3 up\n";

    [WindowFact]
    public void WithADeviceThePlaySceneRunsItsLoopsAndTheFailureSoundWithoutAWord()
    {
        using var folder = new TempFolder();
        (GameProcess game, DumpFile dump) = RunPlayScene(folder, AudioEnvironment.NullDevice(folder));
        using (game)
        {
            // not the "no audio device" line, no library error, no refused clip, no failed operation
            Assert.True(game.Errors.Count == 0, "the game complained." + game.Describe());
        }

        Assert.Equal("MenuTune", dump.Sound("SoundHolder", "clip").GetString());
        Assert.True(dump.Sound("SoundHolder", "playing").GetBoolean(), "the sound holder's tune stopped");
        Assert.Equal("PlayLoop", dump.Sound("PlayLoop", "clip").GetString());
        Assert.Equal("Failure", dump.Sound("PlayerDeathAudio", "clip").GetString());
    }

    [WindowFact]
    public void WithoutADeviceTheGameSaysItPlaysSilentlyExactlyOnceAndPlaysOn()
    {
        using var folder = new TempFolder();
        (GameProcess game, DumpFile dump) = RunPlayScene(folder, AudioEnvironment.NoDevice(folder));
        using (game)
        {
            Assert.Equal([SceneAudio.NoDeviceMessage], game.Errors);
        }

        // the game itself does not notice: its failure sound was still given its clip
        Assert.Equal("Failure", dump.Sound("PlayerDeathAudio", "clip").GetString());
    }

    [WindowFact]
    public void AClipTheDeviceWillNotTakeIsReportedOnceAndTheGamePlaysOn()
    {
        using var folder = new TempFolder();
        var start = new GameStart(display.Display, ["--scene", TestScenes.OddSounds, "--frames", "30", "--prefs", folder.File("prefs.json")])
        {
            Environment = AudioEnvironment.NullDevice(folder),
        };
        using var game = GameProcess.Start(start);

        Assert.True(game.WaitForExit() == 0, game.Describe());
        Assert.Equal(1, game.CountLines(ReadyLog.Line));
        string line = Assert.Single(game.Errors);
        Assert.Contains($"\"{TestScenes.OddClip}\"", line, StringComparison.Ordinal);
    }

    private (GameProcess Game, DumpFile Dump) RunPlayScene(TempFolder folder, IReadOnlyDictionary<string, string> environment)
    {
        File.WriteAllText(folder.File("failure.script"), Failure);
        var start = new GameStart(display.Display, ["--scene", "Easy", "--seed", "3", "--frames", "60", "--script", folder.File("failure.script"), "--prefs", folder.File("prefs.json"), "--dump", folder.File("dump.json")])
        {
            Environment = environment,
        };
        var game = GameProcess.Start(start);
        Assert.True(game.WaitForExit() == 0, game.Describe());
        return (game, new DumpFile(folder.File("dump.json")));
    }
}
