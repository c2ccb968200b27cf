namespace Spellbowl.Engine.Tests;

/// <summary>
/// A runtime with one test scene "T", registered and loaded the way the game's scenes are; engine
/// error lines are captured, the log goes nowhere.
/// </summary>
internal sealed class SceneRig
{
    private readonly StringWriter _errors = new();

    public SceneRig(Action<Scene> build, int seed = 0)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, Errors = _errors, LogWriters = [] });
        Runtime.Scenes.Register("T", build);
        Runtime.LoadScene("T");
    }

    public Runtime Runtime { get; }

    public TestInput Input { get; } = new();

    public Scene Scene => Runtime.CurrentScene ?? throw new InvalidOperationException("no scene has been loaded yet");

    /// <summary>Lines written to the errors writer so far.</summary>
    public string[] ErrorLines => _errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Frame(Input);
        }
    }

    public SceneObject Object(string path) => Scene.Find(path) ?? throw new InvalidOperationException($"no live object {path}");
}
