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

    private static int Main(string[] args)
        => Environment.GetEnvironmentVariable(GameVariable) == "1"
            ? Launcher.Run(args, RegisterScenes, Console.Out, Console.Error)
            : Xunit.Runner.InProc.SystemConsole.ConsoleRunner.Run(args).GetAwaiter().GetResult();

    private static void RegisterScenes(SceneRegistry scenes)
    {
        GameScenes.Register(scenes);
        TestScenes.Register(scenes);
        GameTestScenes.Register(scenes);
    }
}
