using System.Numerics;
using Spellbowl.Engine;
using Spellbowl.Game.Art;

namespace Spellbowl.Game;

/// <summary>The title screen "Menu": play, sound, information and quit, and the quit panel behind escape and space.</summary>
public static class MenuScene
{
    public const string Name = "Menu";

    // Esc or Space opens the quit panel over whatever shows (How to play, the players, the parents'
    // corner and its reset question): its shade, face and text lie above every other layer of the
    // menu, so it covers them, text included.
    private const int QuitPanelLayer = 50;

    public static void Build(Scene scene)
    {
        SceneKit.Sky(scene);
        SceneKit.SoundHolder(scene, 0.6f);

        SceneObject title = SceneKit.Picture(scene, "Title", null, new Vector2(540f, 1480f), Pictures.Title, new Vector2(980f, 340f), 5);
        SceneKit.Caption(scene, "TitleText", title, new Vector2(540f, 1490f), "Spellbowl", 150f, Color4.FromBytes(0x6A, 0x3D, 0xE8), 6);
        SceneKit.Caption(scene, "Tagline", null, new Vector2(540f, 1240f), t => t.Tagline, 58f, SceneKit.Ink, 5);

        SceneObject managers = scene.Create("SceneManager");
        LoadSceneManager loader = managers.Add(new LoadSceneManager());
        QuitGame1 quitter = managers.Add(new QuitGame1());

        Control play = SceneKit.Button(scene, "Play", null, new Vector2(540f, 1020f), Pictures.ButtonGreen, new Vector2(560f, 160f), t => t.Play, 5);
        play.IsMain = true;
        play.Bind(nameof(LoadSceneManager.LoadEasy), () => loader.LoadEasy("Easy"));

        SceneObject info = InfoPanel(scene);
        Control infoButton = SceneKit.Button(scene, "Info", null, new Vector2(540f, 820f), Pictures.ButtonBlue, new Vector2(560f, 160f), t => t.HowToPlay, 5);
        Info_Button infoOpener = infoButton.Owner.Add(new Info_Button { info = info });
        infoButton.Bind(nameof(Info_Button.InfoGame), infoOpener.InfoGame);

        Control quit = SceneKit.Button(scene, "Quit", null, new Vector2(540f, 620f), Pictures.ButtonRed, new Vector2(560f, 160f), t => t.Quit, 5);
        quit.Bind(nameof(QuitGame1.UpdateQUit), quitter.UpdateQUit);

        SceneKit.SoundButton(scene, new Vector2(540f, 400f), 150f, 5);
        MenuProgress progress = FamilyPanels.Players(scene, new Vector2(250f, 400f), new Vector2(540f, 1165f));
        FamilyPanels.Corner(scene, new Vector2(830f, 400f), progress);

        SceneObject quitPanel = QuitPanel(scene, out Control quitNow, out Control stay);
        QuitGame2 backKey = managers.Add(new QuitGame2 { quitgame = quitPanel });
        quitNow.Bind(nameof(QuitGame2.Quit), backKey.Quit);
        stay.IsMain = true;
        stay.BindHide(quitPanel);
    }

    private static SceneObject InfoPanel(Scene scene)
    {
        SceneObject panel = SceneKit.Picture(scene, "InfoPanel", null, new Vector2(540f, 960f), Pictures.InfoPanel, new Vector2(920f, 980f), 30);
        SceneKit.Shade(scene, panel, 29);
        SceneKit.Caption(scene, "Heading", panel, new Vector2(540f, 1395f), t => t.HowToPlay, 80f, SceneKit.Snow, 31);
        Guide(scene, panel);
        SceneKit.Caption(scene, "Line1", panel, new Vector2(540f, 890f), t => t.GuideLine1, 42f, SceneKit.Ink, 31);
        SceneKit.Caption(scene, "Line2", panel, new Vector2(540f, 825f), t => t.GuideLine2, 42f, SceneKit.Ink, 31);
        SceneKit.Caption(scene, "Line3", panel, new Vector2(540f, 760f), t => t.GuideLine3, 42f, SceneKit.Ink, 31);
        Control ok = SceneKit.Button(scene, "InfoOk", panel, new Vector2(540f, 620f), Pictures.ButtonGreen, new Vector2(560f, 160f), t => t.GotIt, 31);
        ok.IsMain = true;
        ok.BindHide(panel);
        Control close = SceneKit.IconButton(scene, "InfoClose", panel, new Vector2(920f, 1395f), Pictures.IconClose, new Vector2(110f, 110f), 32);
        close.BindHide(panel);
        panel.Hide();
        return panel;
    }

    /// <summary>
    /// The picture guide above the three lines: a small field drawn as the play is, its word bar with
    /// S, U, N in their coloured places and the bowl below that catches their tiles, so that the
    /// pictures alone tell a child what to do.
    /// </summary>
    private static void Guide(Scene scene, SceneObject panel)
    {
        const float barY = 1197f;
        const float scale = 0.36f;
        SceneObject field = SceneKit.Picture(scene, "GuideField", panel, new Vector2(540f, 1080f), Pictures.Sky, new Vector2(780f, 330f), 31);
        SceneObject bar = SceneKit.Picture(scene, "GuideWordBar", field, new Vector2(540f, barY), Pictures.WordBar, new Vector2(1040f, 230f) * scale, 32);
        Color4[] inks = [Color4.FromBytes(0xFF, 0xE0, 0x4A), SceneKit.Snow, Color4.FromBytes(0xFF, 0xD6, 0xF0)];
        var letters = new TextLabel[3];
        var ticks = new SceneObject[3];
        var places = new SceneObject[3];
        for (int k = 0; k < 3; k++)
        {
            // a three-letter word of the menus' language (SUN, BOL, EIS, SOL), each tile and its place in one colour, as in play
            int place = k;
            Func<Texts, string> letterOf = t => t.GuideWord.Substring(place, 1);
            float x = 540f + ((k - 1) * 187f * scale);
            Color4 tint = TileTints.ForPlace(k + 1, inks[k]);
            places[k] = SceneKit.Picture(scene, $"GuidePlace{k + 1}", bar, new Vector2(x, barY + 3f), Pictures.WordSlot, new Vector2(168f, 148f) * scale, 33);
            places[k].GetComponent<Image>()!.Tint = tint;
            SceneKit.Caption(scene, $"GuideWord{k + 1}", bar, new Vector2(x, barY + 4f), letterOf, 130f * scale, inks[k], 34);
            ticks[k] = SceneKit.Picture(scene, $"GuideTick{k + 1}", bar, new Vector2(x + (62f * scale), barY - (30f * scale)), Pictures.Tick, new Vector2(72f, 72f) * scale, 35);
            ticks[k].GetComponent<Image>()!.Effect = ImageEffect.PopIn;

            SceneObject letter = scene.Create($"GuideLetter{k + 1}", field);
            letter.Layer = 34;
            letter.Position = new Vector3(540f, GuideAnimation.FallTop, 0f);
            letters[k] = Wording.Attach(letter.Add(new TextLabel { FontSize = 44f, Color = inks[k], Plate = Pictures.LetterTile, PlateSize = new Vector2(62f, 62f), PlateTint = tint }), letterOf);
        }

        SceneObject mark = SceneKit.Picture(scene, "GuideMark", bar, new Vector2(540f, barY + 3f), Pictures.NextMark, new Vector2(200f, 180f) * scale, 34);
        mark.GetComponent<Image>()!.Effect = ImageEffect.Pulse;

        // drawn as the play's bowl is: the body under the tiles, the rim over them
        SceneObject bowl = SceneKit.Picture(scene, "GuideBowl", field, new Vector2(540f, GuideAnimation.BowlY), Pictures.Bowl, new Vector2(128f, 80f), 33);
        SceneKit.Picture(scene, "GuideBowlRim", bowl, new Vector2(540f, GuideAnimation.BowlY + 21f), Pictures.BowlRim, new Vector2(128f, 28f), 35);
        // above the falling tiles, as the obstacle is in play, so a tile crossing it never hides it
        SceneObject trouble = SceneKit.Picture(scene, "GuideTroublemaker", field, new Vector2(540f, 1075f), Pictures.ObstacleSpiky, new Vector2(76f, 76f), 35);
        TextLabel praise = SceneKit.Caption(scene, "GuidePraise", field, new Vector2(540f, 1060f), t => t.WellSpelt, 64f, Color4.FromBytes(0xFF, 0xB3, 0x2E), 36);
        field.Add(new GuideAnimation
        {
            bowl = bowl,
            letters = letters,
            ticks = ticks,
            places = places,
            mark = mark,
            troublemaker = trouble,
            praise = praise,
            lanes = [300f, 770f, 500f],
            troubleLeft = 220f,
            troubleRight = 860f,
        });
    }

    private static SceneObject QuitPanel(Scene scene, out Control quitNow, out Control stay)
    {
        SceneObject panel = SceneKit.Picture(scene, "QuitPanel", null, new Vector2(540f, 960f), Pictures.QuitPanel, new Vector2(900f, 640f), QuitPanelLayer);
        panel.Add(new quitgame());
        SceneKit.Shade(scene, panel, QuitPanelLayer - 1);
        SceneKit.Caption(scene, "Heading", panel, new Vector2(540f, 1190f), t => t.Leaving, 90f, SceneKit.Snow, QuitPanelLayer + 1);
        SceneKit.Caption(scene, "Hint", panel, new Vector2(540f, 1060f), t => t.QuitHint, 48f, SceneKit.Ink, QuitPanelLayer + 1);
        quitNow = SceneKit.Button(scene, "QuitNow", panel, new Vector2(540f, 925f), Pictures.ButtonRed, new Vector2(560f, 150f), t => t.Quit, QuitPanelLayer + 1);
        stay = SceneKit.Button(scene, "Stay", panel, new Vector2(540f, 770f), Pictures.ButtonGreen, new Vector2(560f, 150f), t => t.KeepPlaying, QuitPanelLayer + 1);
        panel.Hide();
        return panel;
    }
}
