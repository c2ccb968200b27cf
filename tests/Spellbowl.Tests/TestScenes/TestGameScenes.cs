using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Tests.TestScenes;

/// <summary>Scenes built the way the game's are: objects, components with their fields, bound controls.</summary>
internal static class TestGameScenes
{
    /// <summary>"Play": a button bound to the counter's Bump, a sliding target tagged "Target", a follower, a randomly placed spark and a key watcher; "Menu": a button that loads "Play".</summary>
    public static void Register(SceneRegistry scenes)
    {
        scenes.Register("Play", BuildPlay);
        scenes.Register("Menu", s =>
        {
            SceneObject start = s.Create("Start");
            start.Position = new Vector3(540f, 960f, 0f);
            SceneChanger changer = start.Add(new SceneChanger { Next = "Play" });
            start.Add(new Control()).Bind("Go", changer.Go);
        });
    }

    private static void BuildPlay(Scene s)
    {
        SceneObject score = s.Create("Score");
        score.Position = new Vector3(540f, 1800f, 0f);
        TextLabel label = score.Add(new TextLabel { Text = "0" });
        Counter counter = score.Add(new Counter { Label = label });

        SceneObject button = s.Create("Button");
        button.Position = new Vector3(540f, 300f, 0f);
        button.Add(new Control()).Bind("Bump", counter.Bump);

        SceneObject target = s.Create("Target");
        target.Tag = "Target";
        target.Position = new Vector3(100f, 1500f, 0f);
        target.Add(new Slider());

        SceneObject follower = s.Create("Follower");
        follower.Position = new Vector3(900f, 900f, 0f);
        follower.Add(new Follower());

        s.Create("Spark").Add(new Scatter());
        s.Create("Keys").Add(new KeyWatcher());
    }
}
