using System.Numerics;
using Spellbowl.Engine;
using Spellbowl.Game.Art;

namespace Spellbowl.Game;

/// <summary>
/// The play scene "Easy".
///
/// Layout choices, in play-field units (1080 x 1920, origin bottom-left, y up):
/// - The bottom 150 units stay free for the banner; the floor (tag "wall1") has its top at y = 200,
///   the top wall ("wall") its underside at y = 1540, below the word bar; the side walls ("wall2"
///   right, "wall3" left) stand at x = 1060 and x = 20.
/// - Letters fall slowly enough for a six-year-old to follow: gravity of 400 units/s² against a
///   damping of 2.5 gives about 160 units/s at most. They start from staggered heights, the word's
///   first letter lowest, so that they arrive one by one, about a second apart.
/// - Letters touch only the walls and the bowl, never each other nor the obstacle; a letter that
///   misses the bowl rests on the floor, where the bowl's rim still reaches it at the bowl's lowest.
/// - The four boundary objects keep the bowl's centre within x 145..935 and y 230..1390; the bowl
///   starts at (550, 300), inside them, and its rim (the contact edge) is 45 units above its centre.
/// - The obstacle is copied at (900, 500), 400 units from the bowl's start and clear of the next-word
///   and retry buttons. The sliding one crosses the field at that height, where a child catches the
///   first letters in the air, yet 100 units above the rim of a bowl left at its start; the rising one
///   sweeps the column at x = 900 (where the second letter and an extra one land), clear of that rim
///   (x 450..650). So a bowl left where it starts is never hit, while a bowl chasing letters without
///   looking out is.
/// </summary>
public static class EasyScene
{
    public const string Name = "Easy";

    private const float LetterSize = 130f;
    private const float LetterShape = 110f;

    // from the tile's bottom to 45 + 65 (+5 spare) above its centre
    private const float ReachHeight = (LetterShape / 2f) + 115f;

    private static readonly Vector2[] LetterStarts =
    [
        new(250f, 960f),
        new(830f, 1090f),
        new(470f, 1220f),
        new(680f, 1350f),
        new(140f, 1470f),
        new(950f, 1150f),
        new(580f, 1410f),
    ];

    // a list's words have up to eight letters and two extra ones: the word's letters still start
    // lowest first, a little closer together, and the extra ones among them
    private static readonly Vector2[] ListLetterStarts =
    [
        new(250f, 880f),
        new(830f, 965f),
        new(470f, 1050f),
        new(680f, 1135f),
        new(140f, 1220f),
        new(950f, 1305f),
        new(360f, 1390f),
        new(580f, 1470f),
        new(950f, 1100f),
        new(140f, 1450f),
    ];

    /// <summary>The parents' slower falling speed: the letters' gravity is this share of the usual.</summary>
    public const float SlowerFall = 0.5f;

    /// <summary>
    /// The play screen for what the current player plays: the journey (five places, seven falling
    /// letters), or a word list (eight places, ten letters: a word of up to eight and two extra). In the
    /// gentle mode no obstacle is copied and the letters fall at half speed.
    /// </summary>
    public static void Build(Scene scene)
    {
        var household = Household.Of(scene.Runtime);
        Player player = household.Current;
        WordList? list = household.Playing;
        int places = list is null ? 5 : WordCheck.MaxLetters;
        scene.Gravity = new Vector2(0f, -400f * (player.Slower || player.Gentle ? SlowerFall : 1f));
        SceneKit.Sky(scene);
        SceneKit.SoundHolder(scene, 0.35f);
        (SceneObject canvas, SceneObject obspos, SceneObject[] boundaries, SceneObject outline, SceneObject musicOff) = Field(scene);
        WordBar bar = WordBarOf(scene, places);
        TextLabel count = SceneKit.Caption(scene, "WordCountTxt", null, new Vector2(540f, 1612f), "Count:0", 58f, SceneKit.Ink, 10);
        SceneKit.SoundButton(scene, new Vector2(95f, 1612f), 120f, 10);
        TextLabel[] letters = FallingLetters(scene, list is null ? LetterStarts : ListLetterStarts, places);
        SceneObject restarts = NextWordPanel(scene, out Control next);
        SoundSource deathSource = scene.Create("PlayerDeathAudio").Add(new SoundSource());
        SceneObject bowlObject = Bowl(scene);
        Control menuButton = SceneKit.IconButton(scene, "MenuButton", null, new Vector2(985f, 1612f), Pictures.IconHome, new Vector2(120f, 120f), 10);
        SceneObject gameOver = GameOverPanel(scene, out Control retry, out Control panelMenu);

        var play = new DisplayWord
        {
            worddisplay1 = bar.Words[0],
            worddisplay2 = bar.Words[1],
            worddisplay3 = bar.Words[2],
            worddisplay4 = bar.Words[3],
            worddisplay5 = bar.Words[4],
            Restarts = restarts,
            Obspos = obspos,
            CorrectImg1 = bar.Ticks[0],
            CorrectImg2 = bar.Ticks[1],
            CorrectImg3 = bar.Ticks[2],
            CorrectImg4 = bar.Ticks[3],
            CorrectImg5 = bar.Ticks[4],
            Canvas = canvas,
            GameOverPanel = gameOver,
            lettetdisplay1 = letters[0],
            lettetdisplay2 = letters[1],
            lettetdisplay3 = letters[2],
            lettetdisplay4 = letters[3],
            lettetdisplay5 = letters[4],
            lettetdisplay6 = letters[5],
            lettetdisplay7 = letters[6],
            Obsticlesrandom = player.Gentle ? [] : [Obstacles.Cloud, Obstacles.Spiky],
            collider = boundaries,
            musicOff = musicOff,
            WordCountTxt = count,
            Particleeffects = Obstacles.Burst,
            playerdeathaudio = deathSource,
            playerdeathclip = Sounds.Failure,
            outliceCollider = outline,
            bowl = Pictures.Bowl,
            bowl1 = Pictures.Bowl1,
            List = list,
            MoreWords = bar.Words[5..],
            MoreLetters = letters[7..],
            MoreTicks = bar.Ticks[5..],
        };
        bowlObject.Add(play);
        Speech(scene, play, player.SpeechOn, list);
        PlayCues.Build(scene, play, bar.Bar, bar.Places, bar.NextMark, letters);
        next.Bind(nameof(DisplayWord.PointEnter), play.PointEnter);
        Managers(scene, play, musicOff, bowlObject, menuButton, gameOver, retry, panelMenu);
    }

    /// <summary>
    /// What the play happens in: the parent of copied objects, where the obstacle is copied, the walls,
    /// the bowl's boundary objects, the glowing frame, and the play loop that a finished attempt mutes.
    /// </summary>
    private static (SceneObject Canvas, SceneObject Obspos, SceneObject[] Boundaries, SceneObject Outline, SceneObject MusicOff) Field(Scene scene)
    {
        SceneObject canvas = scene.Create("Canvas");
        SceneObject obspos = scene.Create("Obspos");
        obspos.Position = new Vector3(900f, 500f, 0f);

        Walls(scene);
        SceneObject[] boundaries = Boundaries(scene);
        SceneObject outline = Outline(scene);

        SceneObject musicOff = scene.Create("PlayLoop");
        musicOff.Add(new SoundSource { Clip = Sounds.PlayLoop, Loop = true, PlayOnStart = true, Volume = 0.5f });
        return (canvas, obspos, boundaries, outline, musicOff);
    }

    /// <summary>The word bar at the top: a place for each letter of the word, the ring on the next one, the word's letters and their ticks.</summary>
    private static WordBar WordBarOf(Scene scene, int count)
    {
        SceneObject wordBar = SceneKit.Picture(scene, "WordBar", null, new Vector2(540f, 1800f), Pictures.WordBar, new Vector2(1040f, 230f), 8);
        var words = new TextLabel[count];
        var ticks = new SceneObject[count];
        var places = new SceneObject[count];
        float middle = (count - 1) / 2f;
        for (int k = 0; k < count; k++)
        {
            // laid out again for each word, as many places as it has letters (PlayCues)
            float x = 540f + ((k - middle) * 187f);
            places[k] = SceneKit.Picture(scene, $"WordSlot{k + 1}", wordBar, new Vector2(x, 1808f), Pictures.WordSlot, new Vector2(168f, 148f), 9);
        }

        SceneObject nextMark = SceneKit.Picture(scene, "NextMark", wordBar, new Vector2(540f, 1808f), Pictures.NextMark, new Vector2(200f, 180f), 9);
        nextMark.GetComponent<Image>()!.Effect = ImageEffect.Pulse;
        for (int k = 0; k < count; k++)
        {
            float x = 540f + ((k - middle) * 187f);
            SceneObject label = scene.Create($"worddisplay{k + 1}", wordBar);
            label.Layer = 10;
            label.Position = new Vector3(x, 1812f, 0f);
            words[k] = label.Add(new TextLabel { FontSize = 130f });

            SceneObject tick = SceneKit.Picture(scene, $"CorrectImg{k + 1}", wordBar, new Vector2(x + 62f, 1718f), Pictures.Tick, new Vector2(72f, 72f), 11);
            tick.GetComponent<Image>()!.Effect = ImageEffect.PopIn;
            tick.Hide();
            ticks[k] = tick;
        }

        return new WordBar(wordBar, places, nextMark, words, ticks);
    }

    /// <summary>The falling letters: the word's letters and the two extra ones, each a tile with its body, its catch tag and its reach when it rests.</summary>
    private static TextLabel[] FallingLetters(Scene scene, Vector2[] starts, int tagged)
    {
        var letters = new TextLabel[starts.Length];
        for (int k = 0; k < starts.Length; k++)
        {
            SceneObject slot = scene.Create($"LetterSlot{k + 1}");
            slot.Position = new Vector3(starts[k].X - 45f, starts[k].Y - 600.3f, 0f);
            SceneObject letter = scene.Create($"lettetdisplay{k + 1}", slot);
            letter.Layer = 3;
            letter.LocalPosition = new Vector3(45f, 600.3f, 0f);
            if (k < tagged)
            {
                letter.Tag = $"word{k + 1}";
            }

            letters[k] = letter.Add(new TextLabel { FontSize = 96f, Plate = Pictures.LetterTile, PlateSize = new Vector2(LetterSize, LetterSize) });
            letter.Add(ContactShape.Box(LetterShape, LetterShape).With(friction: 0.6f, restitution: 0.15f));

            // lying on the floor, the letter also meets the rim of a bowl drawn over it, up to half a
            // tile above its centre (the rim is 45 above the bowl's centre)
            ContactShape reach = letter.Add(ContactShape.Box(LetterShape, ReachHeight).With(offset: new Vector2(0f, (ReachHeight - LetterShape) / 2f), isSensor: true));
            reach.Enabled = false;
            letter.Add(new RestingReach { reach = reach });
            letter.Add(new PhysicsBody
            {
                LinearDamping = 2.5f,
                Category = PhysicsLayers.Letter,
                CollidesWith = PhysicsLayers.Wall | PhysicsLayers.Bowl,
            });
        }

        return letters;
    }

    /// <summary>"Well spelt!" and the next-word button, shown when a word is done.</summary>
    private static SceneObject NextWordPanel(Scene scene, out Control next)
    {
        SceneObject restarts = scene.Create("Restarts");
        restarts.Layer = 12;
        restarts.Position = new Vector3(540f, 960f, 0f);
        next = SceneKit.Button(scene, "NextWord", restarts, new Vector2(540f, 960f), Pictures.ButtonGreen, new Vector2(560f, 160f), t => t.NextWord, 12);
        next.Owner.GetComponent<Image>()!.Effect = ImageEffect.Pulse;
        next.IsMain = true;
        SceneKit.Caption(scene, "WellDone", restarts, new Vector2(540f, 1130f), t => t.WellSpelt, 110f, Color4.FromBytes(0xFF, 0xB3, 0x2E), 12);
        restarts.Hide();
        return restarts;
    }

    /// <summary>The bowl: its picture and the rim drawn over the tiles, the edge it catches with, a kinematic body, its sound, and the keys and gamepad that steer it.</summary>
    private static SceneObject Bowl(Scene scene)
    {
        // the body under the letter tiles (layer 3), its rim over them: a tile in front of the bowl keeps its letter, the rim always shows
        SceneObject bowlObject = scene.Create("Bowl");
        bowlObject.Layer = 2;
        bowlObject.Position = new Vector3(550f, 300f, 0f);
        Image body = bowlObject.Add(new Image { Picture = Pictures.Bowl, Size = new Vector2(240f, 150f) });
        SceneObject rim = SceneKit.Picture(scene, "BowlRim", bowlObject, new Vector2(550f, 339f), Pictures.BowlRim, new Vector2(240f, 52f), 4);
        rim.Add(new BowlRim { bowl = body, golden = Pictures.Bowl1, plainRim = Pictures.BowlRim, goldenRim = Pictures.BowlRim1 });
        bowlObject.Add(ContactShape.Edge(new Vector2(-100f, 45f), new Vector2(100f, 45f)).With(isSensor: true));
        bowlObject.Add(new PhysicsBody
        {
            Kind = BodyKind.Kinematic,
            Category = PhysicsLayers.Bowl,
            CollidesWith = PhysicsLayers.Letter | PhysicsLayers.Obstacle,
        });
        bowlObject.Add(new SoundSource());

        // the arrows, A/D/W/S and a gamepad move the bowl as a held pointer would
        bowlObject.Add(new Steered());
        return bowlObject;
    }

    /// <summary>The scene's managers: back to the menu (from the corner button and the game-over panel) and the retry's wiring.</summary>
    private static void Managers(Scene scene, DisplayWord play, SceneObject musicOff, SceneObject bowlObject, Control menuButton, SceneObject gameOver, Control retry, Control panelMenu)
    {
        SceneObject managers = scene.Create("SceneManager");
        LoadSceneManager loader = managers.Add(new LoadSceneManager { musicoff = musicOff });
        RestartScript restart = managers.Add(new RestartScript { player = bowlObject, menu = menuButton.Owner });
        menuButton.Bind(nameof(LoadSceneManager.LoadMenu), () => loader.LoadMenu("Menu"));
        retry.IsMain = true;
        retry.BindHide(gameOver);
        retry.Bind(nameof(DisplayWord.OnPointEnter), play.OnPointEnter);
        retry.Bind(nameof(RestartScript.OnClick), restart.OnClick);
        panelMenu.Bind(nameof(LoadSceneManager.LoadMenu), () => loader.LoadMenu("Menu"));
    }

    /// <summary>
    /// The voice of the play (the word, each caught letter, the word again when it is done), in the
    /// word list's language (the journey's words are English), and the count of words per day.
    /// </summary>
    private static void Speech(Scene scene, DisplayWord play, bool speechOn, WordList? list)
    {
        SceneObject speech = scene.Create("Speech");
        speech.Add(new SoundSource());
        speech.Add(new SpeechQueue { play = play, speechOn = speechOn, Language = list?.Language ?? WordList.DefaultLanguage });
        scene.Create("Stats").Add(new StatsRecorder { play = play });
    }

    /// <summary>Static walls with the tags the obstacle movers turn at: top, bottom, right, left.</summary>
    private static void Walls(Scene scene)
    {
        Wall(scene, "TopWall", "wall", new Vector2(540f, 1560f), new Vector2(1080f, 40f));
        Wall(scene, "Floor", "wall1", new Vector2(540f, 175f), new Vector2(1080f, 50f));
        Wall(scene, "RightWall", "wall2", new Vector2(1090f, 870f), new Vector2(60f, 1400f));
        Wall(scene, "LeftWall", "wall3", new Vector2(-10f, 870f), new Vector2(60f, 1400f));
    }

    private static void Wall(Scene scene, string name, string tag, Vector2 centre, Vector2 size)
    {
        SceneObject wall = scene.Create(name);
        wall.Tag = tag;
        wall.Position = new Vector3(centre, 0f);
        wall.Add(ContactShape.Box(size.X, size.Y).With(friction: 0.8f));
        wall.Add(new PhysicsBody
        {
            Kind = BodyKind.Static,
            Category = PhysicsLayers.Wall,
            CollidesWith = PhysicsLayers.Letter | PhysicsLayers.Obstacle,
        });
    }

    /// <summary>The four boundary objects of pointer control: right, left, top, bottom.</summary>
    private static SceneObject[] Boundaries(Scene scene)
    {
        SceneObject parent = scene.Create("collider");
        (string Name, Vector2 At)[] entries =
        [
            ("BoundRight", new Vector2(1020f, 870f)),
            ("BoundLeft", new Vector2(60f, 870f)),
            ("BoundTop", new Vector2(540f, 1500f)),
            ("BoundBottom", new Vector2(540f, 150f)),
        ];
        var bounds = new SceneObject[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            bounds[i] = scene.Create(entries[i].Name, parent);
            bounds[i].Position = new Vector3(entries[i].At, 0f);
        }

        return bounds;
    }

    /// <summary>The glowing frame around the play area: its four strips go dark with the game-over panel.</summary>
    private static SceneObject Outline(Scene scene)
    {
        SceneObject outline = scene.Create("outliceCollider");
        SceneKit.Picture(scene, "OutlineLeft", outline, new Vector2(14f, 870f), Pictures.FrameVertical, new Vector2(24f, 1340f), 1);
        SceneKit.Picture(scene, "OutlineRight", outline, new Vector2(1066f, 870f), Pictures.FrameVertical, new Vector2(24f, 1340f), 1);
        SceneKit.Picture(scene, "OutlineTop", outline, new Vector2(540f, 1540f), Pictures.FrameHorizontal, new Vector2(1080f, 24f), 1);
        SceneKit.Picture(scene, "OutlineBottom", outline, new Vector2(540f, 200f), Pictures.FrameHorizontal, new Vector2(1080f, 24f), 1);
        return outline;
    }

    private static SceneObject GameOverPanel(Scene scene, out Control retry, out Control menu)
    {
        SceneObject panel = SceneKit.Picture(scene, "GameOverPanel", null, new Vector2(540f, 1000f), Pictures.Panel, new Vector2(900f, 780f), 20);
        SceneKit.Shade(scene, panel, 19);
        SceneKit.Caption(scene, "Title", panel, new Vector2(540f, 1300f), t => t.OhNo, 110f, SceneKit.Snow, 21);
        SceneKit.Caption(scene, "Message", panel, new Vector2(540f, 1150f), t => t.CaughtByTroublemaker, 58f, SceneKit.Ink, 21);
        retry = SceneKit.Button(scene, "Retry", panel, new Vector2(540f, 990f), Pictures.ButtonOrange, new Vector2(560f, 160f), t => t.TryAgain, 21);
        menu = SceneKit.Button(scene, "PanelMenu", panel, new Vector2(540f, 790f), Pictures.ButtonBlue, new Vector2(560f, 160f), t => t.Menu, 21);
        panel.Hide();
        return panel;
    }
}
