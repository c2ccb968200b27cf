using Spellbowl.Engine;

namespace Spellbowl.TestKit;

/// <summary>
/// A runtime on the headless frame loop, as the executable runs it: game time moves 1/60 s a frame,
/// the store is in memory unless one is given, engine error lines and log lines are kept for the
/// test to read, and the input is set by hand.
/// </summary>
public class HeadlessRig
{
    public HeadlessRig(int seed = 0, PreferenceStore? store = null)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, Store = store ?? PreferenceStore.InMemory(), Errors = ErrorText, LogWriters = [] });
        Runtime.Log.Capture();
    }

    public Runtime Runtime { get; }

    public PreferenceStore Store => Runtime.Store;

    public TestInput Input { get; } = new();

    /// <summary>Everything written to the engine's error stream so far.</summary>
    public StringWriter ErrorText { get; } = new();

    /// <summary>The engine's error lines so far.</summary>
    public string[] ErrorLines => ErrorText.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    public IReadOnlyList<string> Log => Runtime.Log.Lines;

    public Scene Scene => Runtime.CurrentScene ?? throw new InvalidOperationException("no scene has been loaded yet");

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it.</summary>
    public HeadlessRig Load(string name, Action<Scene> build)
    {
        Runtime.Scenes.Register(name, build);
        Runtime.LoadScene(name);
        return this;
    }

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Frame(Input);
        }
    }

    public SceneObject Find(string path) => Scene.Find(path) ?? throw new InvalidOperationException($"no live object {path}");
}
