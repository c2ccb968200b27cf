using System.Numerics;
using Spellbowl.Ads;
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests;

/// <summary>
/// The game on the kit's headless rig, set up as the executable sets it up: the real scenes, an
/// in-memory store unless one is given, and an advertising layer on the game clock.
/// </summary>
internal sealed class GameHarness
{
    private readonly HeadlessRig _rig;

    /// <param name="language">The system's language, which the menus speak until the parents choose one; English when null.</param>
    public GameHarness(string scene = EasyScene.Name, PreferenceStore? store = null, AdSettings? ads = null, int seed = 7, Action<SceneRegistry>? extraScenes = null, Language? language = null)
    {
        _rig = new HeadlessRig(seed, store);
        Ads = GameSetup.Install(Runtime, ads ?? FastAds(), _rig.ErrorText, systemLanguage: language);
        extraScenes?.Invoke(Runtime.Scenes);
        if (scene.Length > 0)
        {
            Runtime.LoadScene(scene);
        }
    }

    public Runtime Runtime => _rig.Runtime;

    public PreferenceStore Store => _rig.Store;

    public AdLayer Ads { get; }

    public TestInput Input => _rig.Input;

    public StringWriter ErrorText => _rig.ErrorText;

    public IReadOnlyList<string> Log => _rig.Log;

    public Scene Scene => _rig.Scene;

    public DisplayWord Play => Scene.FindComponent<DisplayWord>()!;

    /// <summary>The play scene after its first frame, with a store saying level <paramref name="level"/> was shown and not completed.</summary>
    public static GameHarness AtLevel(int level, int seed = 7)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Word", level);
        store.SetInt("game", level);
        return new GameHarness(store: store, seed: seed).Frames(1);
    }

    public static AdSettings FastAds(double fillRate = 1.0, double latency = 0.5) => new()
    {
        Network = new AdNetworkSettings { FillRate = fillRate, LatencySeconds = latency, Seed = 1 },
    };

    /// <summary>The class-wide registrations start empty, as in a new run of the application.</summary>
    public static void ResetClassWide() => GameSetup.ResetClassWide();

    public GameHarness Frames(int count = 1)
    {
        _rig.Frames(count);
        return this;
    }

    public SceneObject Find(string path) => Scene.Find(path) ?? throw new InvalidOperationException($"no object {path}");

    public TextLabel Label(string name) => Scene.Objects.First(o => o.IsAlive && o.Name == name).GetComponent<TextLabel>()!;

    public SceneObject Named(string name) => Scene.Objects.First(o => o.IsAlive && o.Name == name);

    /// <summary>A begun contact between the bowl and the first live object with <paramref name="tag"/>, as a physics step reports it.</summary>
    public GameHarness Touch(string tag)
    {
        SceneObject other = Scene.Objects.First(o => o.IsAlive && o.Tag == tag);
        SceneObject bowl = Play.Owner;
        Scene.DeliverContact(bowl, other);
        Scene.DeliverContact(other, bowl);
        return this;
    }

    /// <summary>Presses the first active control bound to <paramref name="operation"/>, in the next frame.</summary>
    public GameHarness Press(string operation)
    {
        Control control = Runtime.FindControl(operation) ?? throw new InvalidOperationException($"no active control bound to {operation}");
        Runtime.QueuePress(control);
        return Frames();
    }

    public string?[] LetterTexts() => [.. Enumerable.Range(1, 7).Select(k => Label($"lettetdisplay{k}").Text)];

    public string?[] WordTexts() => [.. Enumerable.Range(1, 5).Select(k => Label($"worddisplay{k}").Text)];

    public bool[] LetterBodies() => [.. Enumerable.Range(1, 7).Select(k => Named($"lettetdisplay{k}").GetComponent<PhysicsBody>()!.Simulated)];

    public bool[] Ticks() => [.. Enumerable.Range(1, 5).Select(k => Named($"CorrectImg{k}").ActiveSelf)];

    public static Vector2 At(float x, float y) => new(x, y);
}
