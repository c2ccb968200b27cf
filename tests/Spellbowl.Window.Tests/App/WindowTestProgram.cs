using Spellbowl.Desktop;
using Spellbowl.Engine;
using Spellbowl.Game;

namespace Spellbowl.Window.Tests.App;

/// <summary>
/// The entry point of the window tests' program. Started by the test runner it runs the tests;
/// started by a test as the game (<see cref="GameVariable"/> set) it is the game's real launcher and
/// desktop host, with the game's scenes first (so build indices and the first scene are the game's)
/// and the test scenes after them.
/// </summary>
internal static class WindowTestProgram
{
    /// <summary>Set in the environment of a child process that is to be the game.</summary>
    public const string GameVariable = "SPELLBOWL_WINDOW_TEST_GAME";

    /// <summary>Set to "1" beside <see cref="GameVariable"/>: the sound device's close never returns, as with a sound server that went away.</summary>
    public const string HoldSoundCloseVariable = "SPELLBOWL_WINDOW_TEST_HOLD_SOUND_CLOSE";

    /// <summary>What the game says when its sound device's close is being held.</summary>
    public const string SoundCloseHeldLine = "test: the sound device's close is held";

    /// <summary>Beside <see cref="GameVariable"/>: the longest a still window sleeps, in seconds, raised far above any test's patience.</summary>
    public const string LongestStillWaitVariable = "SPELLBOWL_WINDOW_TEST_LONGEST_STILL_WAIT";

    /// <summary>What the game says as its still window begins a sleep that only an event can end.</summary>
    public const string LongestStillSleepLine = "test: the still window sleeps as long as it may";

    private static int Main(string[] args)
    {
        if (Environment.GetEnvironmentVariable(GameVariable) != "1")
        {
            return Xunit.Runner.InProc.SystemConsole.ConsoleRunner.Run(args).GetAwaiter().GetResult();
        }

        if (Environment.GetEnvironmentVariable(HoldSoundCloseVariable) == "1")
        {
            SceneAudio.DeviceClosing = HoldForEver;
        }

        if (double.TryParse(Environment.GetEnvironmentVariable(LongestStillWaitVariable), System.Globalization.CultureInfo.InvariantCulture, out double seconds))
        {
            DesktopFrame.LongestStillWait = TimeSpan.FromSeconds(seconds);
            DesktopFrame.LongestStillSleepBegins = SayLongestStillSleep;
        }

        return Launcher.Run(args, RegisterScenes, Console.Out, Console.Error);
    }

    private static void SayLongestStillSleep()
    {
        Console.Out.WriteLine(LongestStillSleepLine);
        Console.Out.Flush();
    }

    private static void HoldForEver()
    {
        Console.Out.WriteLine(SoundCloseHeldLine);
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
    }

    private static void RegisterScenes(SceneRegistry scenes)
    {
        GameScenes.Register(scenes);
        TestScenes.Register(scenes);
        GameTestScenes.Register(scenes);
    }
}
