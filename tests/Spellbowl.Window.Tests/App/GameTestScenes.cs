using System.Numerics;
using Spellbowl.Engine;
using Spellbowl.Game;
using Spellbowl.Game.Art;

namespace Spellbowl.Window.Tests.App;

/// <summary>
/// Test scenes made from the game's own: its sky alone (what every region is compared with), and the
/// real play scene with its labels painted in the extreme colours the word set-up can draw.
/// </summary>
internal static class GameTestScenes
{
    public const string SkyOnly = "SkyOnly";
    public const string EasyDarkest = "EasyDarkest";
    public const string EasyBrightest = "EasyBrightest";

    /// <summary>
    /// The word set-up draws each channel from 0 up to at most 2..7 (red), 3..8 (green) and 4..10
    /// (blue): its darkest colour is black, its brightest far above white.
    /// </summary>
    public static readonly Color4 Darkest = new(0f, 0f, 0f, 1f);
    public static readonly Color4 Brightest = new(2f, 8f, 10f, 1f);

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(SkyOnly, BuildSky);
        scenes.Register(EasyDarkest, scene => BuildPainted(scene, Darkest));
        scenes.Register(EasyBrightest, scene => BuildPainted(scene, Brightest));
    }

    // the game's sky as its scenes place it: the whole field, behind everything
    private static void BuildSky(Scene scene)
    {
        SceneObject sky = scene.Create("Sky");
        sky.Layer = -100;
        sky.Position = new Vector3(540f, 960f, 0f);
        sky.Add(new Image { Picture = Pictures.Sky, Size = new Vector2(1080f, 1920f) });
    }

    private static void BuildPainted(Scene scene, Color4 color)
    {
        EasyScene.Build(scene);
        scene.Create("LabelPainter").Add(new LabelPainter { Color = color });
    }
}
