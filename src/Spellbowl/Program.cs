namespace Spellbowl;

internal static class Program
{
    private static int Main(string[] args) => Launcher.Run(args, Game.GameScenes.Register, Console.Out, Console.Error);
}
