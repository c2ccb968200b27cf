using System.Numerics;
using BenchmarkDotNet.Attributes;
using Spellbowl.Engine;
using Spellbowl.Game;

namespace Spellbowl.Benchmarks.Game;

/// <summary>The game's own figures: a frame of the menu and of the play scene mid-attempt, loading the play scene, the catalogue build.</summary>
[MemoryDiagnoser]
public class GameBenchmarks
{
    private GameRig _menu = null!;
    private GameRig _play = null!;
    private GameRig _loader = null!;
    private readonly List<LetterTemplate> _catalogue = new(LevelList.Count);

    [GlobalSetup]
    public void Setup()
    {
        _menu = new GameRig(MenuScene.Name);
        _menu.Frames(120);

        // the bowl held in a corner that neither obstacle crosses: the attempt goes on for ever
        _play = new GameRig(EasyScene.Name);
        _play.Hold(new Vector2(150f, 1300f));
        _play.Frames(600);

        _loader = new GameRig(EasyScene.Name);
        _loader.Frames(2);
    }

    [Benchmark]
    public void MenuFrame() => _menu.Frames(1);

    [Benchmark]
    public void PlayFrameMidAttempt() => _play.Frames(1);

    /// <summary>Objects, the start sequence with its catalogue build, and the first word set-up.</summary>
    [Benchmark]
    public void LoadPlayScene()
    {
        _loader.Runtime.LoadScene(EasyScene.Name);
        _loader.Frames(1);
    }

    [Benchmark]
    public int BuildCatalogue()
    {
        _catalogue.Clear();
        LevelList.AppendTo(_catalogue);
        return _catalogue.Count;
    }
}
