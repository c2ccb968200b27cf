using System.Text.Json;
using Spellbowl.Window.Tests.App;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>
/// The end of a run under a window manager when the sound device will not let go (a sound server
/// that went away): a quit still ends the process by itself, and a signal during that close ends it
/// at once; either way with 0, and the player's progress on disk as it was saved.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CloseTests(DesktopDisplays desktops) : IClassFixture<DesktopDisplays>
{
    private const string Progress = """{"Count": 12, "Muted": 1, "Word": 41, "game": 42}""";

    [DesktopTheory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(15)]
    public void AQuitWhoseSoundDeviceIsHeldEndsTheProcessWithZeroAndProgressKept(int signal)
    {
        using var folder = new TempFolder();
        string prefs = folder.File("prefs.json");
        File.WriteAllText(prefs, Progress);
        File.WriteAllText(folder.File("quit.script"), "@10 press Quit\n");
        Dictionary<string, string> environment = AudioEnvironment.NullDevice(folder);
        environment[WindowTestProgram.HoldSoundCloseVariable] = "1";
        var start = new GameStart(desktops.Of(1366, 768), ["--scene", "Leaving", "--prefs", prefs, "--script", folder.File("quit.script"), "--dump", folder.File("dump.json")])
        {
            Environment = environment,
        };
        using var game = GameProcess.Start(start);

        // the quit was taken and the close has reached the device
        game.WaitForLine(WindowTestProgram.SoundCloseHeldLine);
        if (signal != 0)
        {
            game.Signal(signal);
        }

        Assert.True(game.WaitForExit() == 0, game.Describe());
        using (var kept = JsonDocument.Parse(File.ReadAllText(prefs)))
        {
            Assert.Equal(12, kept.RootElement.GetProperty("Count").GetInt32());
            Assert.Equal(41, kept.RootElement.GetProperty("Word").GetInt32());
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        if (signal == 0)
        {
            // left alone, the run went through the whole of its end, dump and all
            Assert.Equal("Leaving", new DumpFile(folder.File("dump.json")).Scene);
        }
    }
}
