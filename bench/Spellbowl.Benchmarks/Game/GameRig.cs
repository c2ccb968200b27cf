using System.Numerics;
using Spellbowl.Ads;
using Spellbowl.Engine;
using Spellbowl.Game;

namespace Spellbowl.Benchmarks.Game;

/// <summary>The real game on the headless frame loop, with an in-memory store (unless given one) and no log output.</summary>
internal sealed class GameRig : IInputSource
{
    private Vector2? _held;

    public GameRig(string scene, int seed = 3, PreferenceStore? store = null)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, Store = store ?? PreferenceStore.InMemory(), Errors = TextWriter.Null, LogWriters = [] });
        Ads = GameSetup.Install(Runtime, new AdSettings(), TextWriter.Null);
        Runtime.LoadScene(scene);
    }

    public Runtime Runtime { get; }

    public AdLayer Ads { get; }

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
