/*
 * Builds the leaving screen: one panel with a goodbye message and two buttons, plus a SceneManager
 * object holding the components behind them. The quitter and loader are added before the buttons,
 * because each button is bound to a method of one of them.
 */
using System.Numerics;
using Spellbowl.Engine;
using Spellbowl.Game.Art;

namespace Spellbowl.Game;

/// <summary>The leaving screen (build index 2): quit for real, or play on.</summary>
public static class LeavingScene
{
    /// <summary>
    /// The key GameScenes registers this scene under, so code that loads the scene must use the
    /// same value.
    /// </summary>
    public const string Name = "Leaving";

    public static void Build(Scene scene)
    {
        SceneKit.Sky(scene);
        SceneObject panel = SceneKit.Picture(scene, "LeavingPanel", null, new Vector2(540f, 1000f), Pictures.QuitPanel, new Vector2(900f, 640f), 5);
        SceneKit.Caption(scene, "Heading", panel, new Vector2(540f, 1230f), t => t.SeeYouSoon, 90f, SceneKit.Snow, 6);
        SceneKit.Caption(scene, "Message", panel, new Vector2(540f, 1100f), t => t.ThanksForPlaying, 52f, SceneKit.Ink, 6);

        SceneObject managers = scene.Create("SceneManager");
        QuitGame1 quitter = managers.Add(new QuitGame1());
        LoadSceneManager loader = managers.Add(new LoadSceneManager());
        managers.Add(new NewDisplayWord());
        managers.Add(new ads());
        managers.Add(new ad());

        Control quit = SceneKit.Button(scene, "QuitForReal", panel, new Vector2(540f, 965f), Pictures.ButtonRed, new Vector2(560f, 150f), t => t.Quit, 6);
        quit.Bind(nameof(QuitGame1.Quit), quitter.Quit);
        Control playOn = SceneKit.Button(scene, "PlayOn", panel, new Vector2(540f, 805f), Pictures.ButtonGreen, new Vector2(560f, 150f), t => t.PlayOn, 6);
        playOn.IsMain = true;
        // Wrapped in a lambda because LoadEasy takes the scene's name, while a bound action is
        // called without arguments.
        playOn.Bind(nameof(LoadSceneManager.LoadEasy), () => loader.LoadEasy("Easy"));
    }
}
