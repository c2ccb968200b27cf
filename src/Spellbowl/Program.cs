namespace Spellbowl;

internal static class Program
{
    private static int Main(string[] args)
    {
        LastResort.Install(Console.Error);
        return LastResort.Run(() => Launcher.Run(args, Game.GameScenes.Register, Console.Out, Console.Error), Console.Error);
    }
}
