using BenchmarkDotNet.Running;
using Spellbowl.Benchmarks.Game;

namespace Spellbowl.Benchmarks;

internal static class Program
{
    /// <summary>
    /// BenchmarkDotNet's switcher, or one of two plain modes: "gc" (collections during ten minutes of
    /// play) and "census FILE [SCENE]" (what the play scene, or SCENE, draws, for the bare loop to draw the same).
    /// </summary>
    private static int Main(string[] args)
    {
        switch (args)
        {
            case ["gc"]:
                return GcDuringPlay.Run(Console.Out);
            case ["census", string path]:
                return PlayFrameCensus.Write(path, Console.Out);
            case ["census", string path, string scene]:
                return PlayFrameCensus.Write(path, Console.Out, scene);
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
