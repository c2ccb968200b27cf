namespace Spellbowl.Window.Tests.App;

/// <summary>
/// The program the window tests start in a child process: the game's real launcher and desktop
/// host, with the test scenes instead of the game's.
/// </summary>
internal static class WindowTestProgram
{
    private static int Main(string[] args) => Launcher.Run(args, TestScenes.Register, Console.Out, Console.Error);
}
