using System.Numerics;
using Spellbowl.Engine;
using Spellbowl.Game;

namespace Spellbowl.Benchmarks.Game;

/// <summary>The real game on the headless frame loop, with an in-memory store and no log output.</summary>
internal sealed class GameRig : IInputSource
{
    private Vector2? _held;

    public GameRig(string scene, int seed = 3)
    {
        ClassWide.Reset();
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, Store = PreferenceStore.InMemory(), Errors = TextWriter.Null, LogWriters = [] });
        GameServices.Install(Runtime);
        GameScenes.Register(Runtime.Scenes);
        Runtime.LoadScene(scene);
    }

    public Runtime Runtime { get; }

    /// <summary>Keeps the pointer held at <paramref name="at"/> (null: released).</summary>
    public void Hold(Vector2? at) => _held = at;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Frame(this);
        }
    }

    public void Sample(ref InputState state)
    {
        if (_held is { } at)
        {
            state.PointerHeld = true;
            state.PointerPosition = at;
        }
    }
}
