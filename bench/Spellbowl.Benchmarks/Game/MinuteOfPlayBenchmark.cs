using System.Numerics;
using BenchmarkDotNet.Attributes;
using Spellbowl.Engine;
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
        int completed = 0;
        for (int frame = 0; frame < 3600; frame++)
        {
            Scene scene = rig.Runtime.CurrentScene!;
            DisplayWord play = scene.FindComponent<DisplayWord>()!;
            SceneObject? target = NextLetter(play);
            rig.Hold(target is null ? null : new Vector2(target.Position.X, target.Position.Y));
            if (play.Restarts!.ActiveSelf && frame % 30 == 0)
            {
                play.PointEnter();
                completed++;
            }

            if (play.GameOverPanel!.ActiveSelf)
            {
                play.GameOverPanel.Hide();
                play.OnPointEnter();
            }

            rig.Frames(1);
        }

        return completed;
    }

    private static SceneObject? NextLetter(DisplayWord play)
    {
        TextLabel?[] labels = [play.lettetdisplay1, play.lettetdisplay2, play.lettetdisplay3, play.lettetdisplay4, play.lettetdisplay5];
        foreach (TextLabel? label in labels)
        {
            if (label is { Text.Length: > 0 })
            {
                return label.Owner;
            }
        }

        return null;
    }
}
