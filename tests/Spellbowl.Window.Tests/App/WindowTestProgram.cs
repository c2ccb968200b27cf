using Spellbowl.Engine;
using Spellbowl.Game;

namespace Spellbowl.Window.Tests.App;

/// <summary>
/// The program the window tests start in a child process: the game's real launcher and desktop
/// host, with the game's scenes first (so build indices and the first scene are the game's) and the
/// test scenes after them.
/// </summary>
internal static class WindowTestProgram
{
    private static int Main(string[] args) => Launcher.Run(args, RegisterScenes, Console.Out, Console.Error);

    private static void RegisterScenes(SceneRegistry scenes)
    {
        GameScenes.Register(scenes);
        TestScenes.Register(scenes);
        GameTestScenes.Register(scenes);
    }
}
