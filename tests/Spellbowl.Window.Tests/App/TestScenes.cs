/*
 * Registers four scenes by name, each with a private builder that fills the scene it is handed.
 * The builders share helpers: At creates a named object at a field position, and Background,
 * Button and Mark build on it. The public positions, sizes and texts are the values the builders
 * themselves use, so a test that reads them follows any change made here. Every scene has an
 * object named Ready whose ReadyLog writes the line a test waits for before it presses anything.
 */
using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Window.Tests.App;

/// <summary>
/// The window tests' scenes, built with the same calls as the game's scenes. Positions are field
/// units (origin bottom-left, y up); the tests look for these things at these places.
/// </summary>
internal static class TestScenes
{
    public const string Shapes = "Shapes";
    public const string Ads = "Ads";
    public const string OddSounds = "OddSounds";
    public const string Still = "Still";
    public const string OddClip = "odd-loop";
    public const string PressedLine = "pressed";

    /// <summary>
    /// Positions are centres: with its size of 320 by 220, this box covers x 110 to 430 and y 1440
    /// to 1660 of the 1080 by 1920 field.
    /// </summary>
    public static readonly Vector2 RedBox = new(270f, 1550f);
    public static readonly Vector2 RedBoxSize = new(320f, 220f);
    public static readonly Vector2 GreenDisc = new(810f, 1550f);
    public const float GreenDiscSize = 240f;
    public static readonly Vector2 LayerMarkerSize = new(100f, 100f);
    public static readonly Vector2 HiddenBox = new(900f, 1100f);
    public static readonly Vector2 Title = new(540f, 1250f);
    public const string TitleText = "Spellbowl";
    public static readonly Vector2 Tile = new(540f, 900f);
    public static readonly Vector2 TileSize = new(360f, 150f);
    /// <summary>
    /// The button covers y 480 to 640 and the quit button y 240 to 360, so 120 units lie between
    /// them and a press inside one cannot land on the other.
    /// </summary>
    public static readonly Vector2 PressButton = new(540f, 560f);
    public static readonly Vector2 PressButtonSize = new(560f, 160f);
    public static readonly Vector2 QuitButton = new(540f, 300f);
    public static readonly Vector2 QuitButtonSize = new(400f, 120f);

    /// <summary>The still scene's marks, out of sight until their moment: a press, a key, a delayed step, an unannounced change.</summary>
    public static readonly Vector2 PressMark = new(270f, 1550f);
    public static readonly Vector2 KeyMark = new(810f, 1550f);
    /// <summary>
    /// StepMark and SilentMark are not where BuildStill puts those two marks; it parks them at
    /// (-1000, -1000) instead.
    /// </summary>
    public static readonly Vector2 StepMark = new(270f, 1100f);
    public static readonly Vector2 SilentMark = new(810f, 1100f);
    public static readonly Vector2 MarkSize = new(200f, 200f);

    /// <summary>Text colours as a word set-up may store them: far above 1, and nearly black.</summary>
    public static readonly Color4 BrightText = new(1.9f, 1.7f, 0.2f, 1f);
    public static readonly Color4 DarkText = new(0.02f, 0.02f, 0.05f, 1f);

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(Shapes, BuildShapes);
        scenes.Register(Ads, BuildAds);
        scenes.Register(OddSounds, BuildOddSounds);
        scenes.Register(Still, BuildStill);
    }

    /// <summary>
    /// Within one layer, later objects are drawn over earlier ones, so the background has to be
    /// made first.
    /// </summary>
    private static void BuildShapes(Scene scene)
    {
        Background(scene);

        // made before the red box but on a higher layer: it must be drawn over it
        SceneObject marker = At(scene, "LayerMarker", RedBox);
        marker.Layer = 1;
        marker.Add(new Image { Picture = TestPictures.Solid("marker", 4, 4, 250, 220, 30), Size = LayerMarkerSize });

        // Shares its centre with the smaller marker, which leaves 110 units of red showing at
        // either side of it and 60 above and below.
        At(scene, "RedBox", RedBox).Add(new Image { Picture = TestPictures.Solid("red", 8, 8, 220, 40, 40), Size = RedBoxSize });
        // The picture is 120 pixels wide and shown 240 units wide, so the one-pixel soft edge
        // covers about two units.
        At(scene, "GreenDisc", GreenDisc).Add(new Image { Picture = TestPictures.Disc("disc", 120, 40, 180, 70), Size = new Vector2(GreenDiscSize) });

        // Nothing else in this scene is magenta, so any magenta in a screenshot means that a
        // hidden object was drawn.
        SceneObject hidden = At(scene, "HiddenBox", HiddenBox);
        hidden.Add(new Image { Picture = TestPictures.Solid("magenta", 4, 4, 230, 0, 230), Size = new Vector2(160f) });
        hidden.Hide();

        At(scene, "Title", Title).Add(new TextLabel { Text = TitleText, Color = BrightText, FontSize = 130f });
        At(scene, "Tile", Tile).Add(new TextLabel
        {
            Text = "dark",
            Color = DarkText,
            FontSize = 100f,
            Plate = TestPictures.Solid("plate", 8, 8, 250, 245, 235),
            PlateSize = TileSize,
        });

        Runtime runtime = scene.Runtime;
        Button(scene, "PressButton", PressButton, PressButtonSize, "PRESS", (60, 110, 230))
            .Bind("Press", () => runtime.Log.Write(PressedLine));
        Button(scene, "QuitButton", QuitButton, QuitButtonSize, "QUIT", (240, 140, 40))
            .Bind("Quit", runtime.Quit);

        // ReadyLog writes its line in its fifth frame, and KeyLog on the same object logs escape
        // and space as they go down.
        SceneObject ready = scene.Create("Ready");
        ready.Add(new ReadyLog());
        ready.Add(new KeyLog());
        ready.Add(new SoundSource { Clip = TestSounds.Tone("tone", 0.5, 440.0), Loop = true, PlayOnStart = true, Volume = 0.2f });
    }

    /// <summary>
    /// The two buttons match those of the Shapes scene in place, size and log line. AdDriver sets
    /// up the advertising layer when it starts, and its full-screen advertisement shows itself as
    /// soon as it has loaded.
    /// </summary>
    private static void BuildAds(Scene scene)
    {
        Background(scene);
        Runtime runtime = scene.Runtime;
        Button(scene, "PressButton", PressButton, PressButtonSize, "PRESS", (60, 110, 230))
            .Bind("Press", () => runtime.Log.Write(PressedLine));
        Button(scene, "QuitButton", QuitButton, QuitButtonSize, "QUIT", (240, 140, 40))
            .Bind("Quit", runtime.Quit);
        scene.Create("Ads").Add(new AdDriver());
        scene.Create("Ready").Add(new ReadyLog());
    }

    /// <summary>Nothing moves: marks wait for a press, a key, a delayed step; a banner waits to be asked for.</summary>
    private static void BuildStill(Scene scene)
    {
        Background(scene);
        SceneObject pressMark = Mark(scene, "PressMark", PressMark);
        SceneObject keyMark = Mark(scene, "KeyMark", KeyMark);
        // shown from the start but off the field: the step only moves it, so nothing new starts that would wake the scene
        SceneObject stepMark = Mark(scene, "StepMark", new Vector2(-1000f, -1000f));
        stepMark.Show();
        // Parked and shown like the step mark: at 200 units square it reaches only to -900, well
        // outside the field.
        SceneObject silentMark = Mark(scene, "SilentMark", new Vector2(-1000f, -1000f));
        silentMark.Show();
        Runtime runtime = scene.Runtime;
        // One press does two things: it writes the log line and shows the press mark, which Mark
        // left hidden.
        Button(scene, "PressButton", PressButton, PressButtonSize, "PRESS", (60, 110, 230))
            .Bind("Press", () => runtime.Log.Write(PressedLine))
            .BindShow(pressMark);
        SceneObject driver = scene.Create("Ready");
        driver.Add(new ReadyLog());
        driver.Add(new WakeDriver { KeyMark = keyMark, StepMark = stepMark, SilentMark = silentMark });
    }

    /// <summary>
    /// Returns the mark hidden; a caller that wants it shown from the start must call Show itself,
    /// as BuildStill does for the two parked marks.
    /// </summary>
    private static SceneObject Mark(Scene scene, string name, Vector2 at)
    {
        SceneObject mark = At(scene, name, at);
        mark.Add(new Image { Picture = TestPictures.Solid(name, 4, 4, 230, 0, 230), Size = MarkSize });
        mark.Hide();
        return mark;
    }

    /// <summary>A loop no audio device takes, beside one it does.</summary>
    private static void BuildOddSounds(Scene scene)
    {
        Background(scene);
        scene.Create("Ready").Add(new ReadyLog());
        scene.Create("OddLoop").Add(new SoundSource { Clip = TestSounds.Odd(OddClip), Loop = true, PlayOnStart = true });
        scene.Create("Tone").Add(new SoundSource { Clip = TestSounds.Tone("tone", 0.5, 440.0), Loop = true, PlayOnStart = true, Volume = 0.2f });
    }

    /// <summary>
    /// Call this before making anything else on the default layer, or the sky will cover it. The
    /// picture's 64 rows are stretched over 1920 units, 30 units to a row.
    /// </summary>
    private static void Background(Scene scene)
        => At(scene, "Sky", new Vector2(540f, 960f)).Add(new Image
        {
            Picture = TestPictures.Gradient("sky", 4, 64, (150, 200, 240), (225, 242, 255)),
            Size = new Vector2(1080f, 1920f),
        });

    /// <summary>
    /// Returns the Control, not the scene object, so that callers can chain Bind on it. The control
    /// gets the same size as the face picture, which keeps the area that reacts equal to the area
    /// that is seen.
    /// </summary>
    private static Control Button(Scene scene, string name, Vector2 at, Vector2 size, string caption, (byte R, byte G, byte B) color)
    {
        SceneObject button = At(scene, name, at);
        button.Add(new Image { Picture = TestPictures.Solid(name + "Face", 8, 8, color.R, color.G, color.B), Size = size });
        button.Add(new TextLabel { Text = caption, Color = Color4.White, FontSize = 80f });
        return button.Add(new Control { Size = size });
    }

    /// <summary>
    /// Leaves the layer at its default; a caller that needs another drawing order sets Layer on the
    /// returned object, as BuildShapes does for its marker.
    /// </summary>
    private static SceneObject At(Scene scene, string name, Vector2 at)
    {
        SceneObject obj = scene.Create(name);
        obj.Position = new Vector3(at, 0f);
        return obj;
    }
}
