using BenchmarkDotNet.Attributes;
using Spellbowl.Game;

namespace Spellbowl.Benchmarks.Game;

/// <summary>A simulated minute of play (3,600 frames): the bowl chases the word's letters in order, then presses on.</summary>
[MemoryDiagnoser]
public class MinuteOfPlayBenchmark
{
    [Benchmark]
    public int MinuteOfPlay()
    {
        var rig = new GameRig(EasyScene.Name);
        rig.Frames(1);
        var player = new ChasingPlayer();
        for (int frame = 0; frame < 3600; frame++)
        {
            player.BeforeFrame(rig, frame);
            rig.Frames(1);
        }

        return player.Completed;
    }
}
