/*
 * Builds two overlays of the menu scene, the players list and the parents' corner, and wires their
 * controls to the components that run them. Players has to be called before Corner, because the
 * MenuProgress it creates and returns is what Corner passes on to ParentsCorner and to the word
 * lists screen. Both methods create the scene objects, hand the labels, images and controls to a
 * component through its fields, bind presses to that component's methods and leave the panel
 * hidden. Positions are centres, with x 540 as the shared centre line and a larger y higher up;
 * the last number of a SceneKit call is the layer.
 */
using System.Numerics;
using Spellbowl.Engine;
using Spellbowl.Game.Art;

namespace Spellbowl.Game;

/// <summary>The menu's family panels: the players list and the parents' corner with its reset confirmation.</summary>
internal static class FamilyPanels
{
    /// <summary>
    /// Centre of the first player's row. Row i sits at 1290 - i * 140, so the first three are at
    /// 1290, 1150 and 1010.
    /// </summary>
    private const float RowTop = 1290f;
    /// <summary>
    /// Rows are 120 high, so a step of 140 leaves a gap of 20 between them. PlayersPanel receives
    /// this and RowTop as rowStep and firstRowY, which keeps its idea of the grid equal to the one
    /// built here.
    /// </summary>
    private const float RowStep = 140f;

    /// <summary>
    /// One pixel, stretched to whatever size the scene object is given, so the same picture serves
    /// each bar of the chart at any height.
    /// </summary>
    private static readonly Picture BarPicture = new("ChartBar", 1, 1, [0x56, 0xC9, 0x3C, 255]);
    private static readonly Picture FillPicture = new("HoldFill", 1, 1, [0xFF, 0xB3, 0x2E, 255]);

    /// <summary>The players button, the line saying where the player is, and the list of players behind the button.</summary>
    public static MenuProgress Players(Scene scene, Vector2 buttonAt, Vector2 levelAt)
    {
        var texts = Texts.Of(scene.Runtime);
        TextLabel level = SceneKit.Caption(scene, "Level", null, levelAt, texts.Level(1), 64f, SceneKit.Ink, 5);

        // in its place once the family has word lists: the button that chooses what is played
        Control words = SceneKit.Button(scene, "WordsChoice", null, levelAt, Pictures.ButtonBlue, new Vector2(640f, 84f), "", 5);
        words.Owner.GetComponent<TextLabel>()!.FontSize = 46f;
        words.Owner.Hide();
        Control button = SceneKit.Button(scene, "PlayerButton", null, buttonAt, Pictures.ButtonBlue, new Vector2(330f, 120f), texts.DefaultName(1), 5);
        button.Owner.GetComponent<TextLabel>()!.FontSize = 46f;
        // The component lives on the player button and holds that button's own label as
        // playerName. It must exist before the next line can bind to its method, and before
        // PlayersPanel is given it as menu.
        MenuProgress progress = button.Owner.Add(new MenuProgress { level = level, playerName = button.Owner.GetComponent<TextLabel>(), choice = words.Owner.GetComponent<TextLabel>() });
        words.Bind(nameof(MenuProgress.ChooseWords), progress.ChooseWords);

        SceneObject panel = SceneKit.Picture(scene, "PlayersPanel", null, new Vector2(540f, 960f), Pictures.PlayersPanel, new Vector2(920f, 1320f), 30);
        SceneKit.Shade(scene, panel, 29);
        SceneKit.Caption(scene, "Heading", panel, new Vector2(540f, 1545f), t => t.WhoIsPlaying, 64f, SceneKit.Snow, 31);
        // Added before its rows exist, because the row actions below capture this instance. Its
        // rows, add and full fields are therefore filled in afterwards, and have to be set before
        // any press can reach Open, Choose or AddPlayer.
        PlayersPanel list = panel.Add(new PlayersPanel { panel = panel, menu = progress, firstRowY = RowTop, rowStep = RowStep });
        var rows = new Control[Household.MaxPlayers];
        for (int i = 0; i < rows.Length; i++)
        {
            // A for loop has one variable for all its passes, so a lambda capturing i would see
            // its final value, rows.Length, whichever row was pressed. The copy gives each row its
            // own index. Choose counts from 0 while the object and action names count from 1:
            // PlayerRow1 calls Choose(0).
            int row = i;
            rows[i] = SceneKit.Button(scene, $"PlayerRow{i + 1}", panel, new Vector2(540f, RowTop - (i * RowStep)), Pictures.ButtonBlue, new Vector2(560f, 120f), texts.DefaultName(i + 1), 31);
            rows[i].Bind($"ChoosePlayer{i + 1}", () => list.Choose(row));
        }

        // Starts at 1290 - 140 = 1150, directly under a single player's row and on the same spot
        // as PlayerRow2, so those two must not be visible together.
        Control add = SceneKit.Button(scene, "AddPlayer", panel, new Vector2(540f, RowTop - RowStep), Pictures.ButtonOrange, new Vector2(560f, 120f), t => t.NewPlayer, 31);
        add.Bind(nameof(PlayersPanel.AddPlayer), list.AddPlayer);
        // Takes the slot just below the last possible row: with a maximum of 4, for example, it
        // would be 1290 - 4 * 140 = 730. The panel's height has to leave room for it if MaxPlayers
        // grows.
        TextLabel full = SceneKit.Caption(scene, "PlayersFull", panel, new Vector2(540f, RowTop - (Household.MaxPlayers * RowStep)), t => t.PlayersFull, 44f, SceneKit.Ink, 31);
        list.rows = rows;
        list.add = add;
        list.full = full.Owner;
        Control close = SceneKit.IconButton(scene, "PlayersClose", panel, new Vector2(920f, 1545f), Pictures.IconClose, new Vector2(100f, 100f), 32);
        close.Bind("ClosePlayers", list.Close);
        // The action name is a literal because nameof would give plain "Open" for the players
        // list, the corner and the word lists alike.
        button.Bind("OpenPlayers", list.Open);
        panel.Hide();
        return progress;
    }

    /// <summary>The press-and-hold control that opens the parents' corner, and the corner itself.</summary>
    public static void Corner(Scene scene, Vector2 at, MenuProgress progress)
    {
        var texts = Texts.Of(scene.Runtime);
        Control button = SceneKit.Button(scene, "ParentsButton", null, at, Pictures.ButtonOrange, new Vector2(330f, 120f), t => t.Parents, 5);
        button.Owner.GetComponent<TextLabel>()!.FontSize = 46f;
        SceneKit.Caption(scene, "ParentsHint", null, at - new Vector2(0f, 132f), t => t.PressAndHold, 34f, SceneKit.Ink, 5);
        // Sits between the button and its hint: the button's lower edge is 60 below its centre,
        // the strip covers 95 to 109 below, and the hint is centred at 132.
        SceneObject fillObject = SceneKit.Picture(scene, "HoldFill", null, at - new Vector2(0f, 102f), FillPicture, new Vector2(300f, 14f), 6);
        button.TakesFocus = true;
        // The button has no action bound to it directly; the corner opens only through this
        // component's own Bind further down. fillSize repeats the strip's built size of 300 by 14,
        // so the two have to be changed together.
        HoldControl hold = button.Owner.Add(new HoldControl { control = button, fill = fillObject.GetComponent<Image>(), fillSize = new Vector2(300f, 14f) });

        SceneObject panel = SceneKit.Picture(scene, "ParentsCorner", null, new Vector2(540f, 960f), Pictures.CornerPanel, new Vector2(960f, 1640f), 30);
        SceneKit.Shade(scene, panel, 29);
        SceneKit.Caption(scene, "Heading", panel, new Vector2(540f, 1705f), t => t.ParentsCorner, 72f, SceneKit.Snow, 31);
        Control nameButton = SceneKit.Button(scene, "CornerPlayer", panel, new Vector2(540f, 1520f), Pictures.ButtonBlue, new Vector2(560f, 110f), texts.DefaultName(1), 31);
        TextLabel name = nameButton.Owner.GetComponent<TextLabel>()!;
        name.FontSize = 52f;
        TextLabel wordOf = SceneKit.Caption(scene, "WordOf", panel, new Vector2(540f, 1405f), texts.WordOf(1, DisplayWord.LevelTotal), 52f, SceneKit.Ink, 31);
        TextLabel completed = SceneKit.Caption(scene, "WordsCompleted", panel, new Vector2(540f, 1350f), texts.WordsCompleted(0), 46f, SceneKit.Ink, 31);
        SceneKit.Caption(scene, "ChartTitle", panel, new Vector2(540f, 1295f), t => t.WordsPerDay, 40f, SceneKit.Ink, 31);

        // The line the bars stand on. ParentsCorner gets the same value, so bars it resizes can
        // keep their feet where they were built.
        const float chartBase = 1085f;
        var bars = new Image[ParentsCorner.ChartDays];
        var counts = new TextLabel[ParentsCorner.ChartDays];
        var days = new TextLabel[ParentsCorner.ChartDays];
        for (int i = 0; i < ParentsCorner.ChartDays; i++)
        {
            // Column 3 falls on the centre line: i = 0 gives 210, i = 3 gives 540 and i = 6 gives
            // 870. The 3 is fixed and not worked out from ChartDays, so seven columns are centred
            // and another count would need a new middle.
            float x = 540f + ((i - 3) * 110f);
            // An empty day's bar is 6 high and centred 3 above the base, which puts its lower edge
            // exactly on chartBase. A taller bar keeps that edge only if its centre rises by half
            // its height.
            bars[i] = SceneKit.Picture(scene, $"Bar{i + 1}", panel, new Vector2(x, chartBase + 3f), BarPicture, new Vector2(64f, 6f), 31).GetComponent<Image>()!;
            counts[i] = SceneKit.Caption(scene, $"BarCount{i + 1}", panel, new Vector2(x, chartBase + 36f), "0", 32f, SceneKit.Ink, 32);
            days[i] = SceneKit.Caption(scene, $"BarDay{i + 1}", panel, new Vector2(x, chartBase - 35f), "", 30f, SceneKit.Ink, 31);
        }

        // the words that cost the player most lately, under the chart, and "Practise", which makes them a list
        TextLabel toPractise = SceneKit.Caption(scene, "PractiseWords", panel, new Vector2(540f, 997f), "", 30f, SceneKit.Ink, 31);
        // Has the same centre as the Practise button, so one stands in for the other;
        // ParentsCorner receives both, as practiseChosen and practiseButton.
        TextLabel practised = SceneKit.Caption(scene, "PractiseChosen", panel, new Vector2(540f, 894f), "", 34f, SceneKit.Ink, 31);

        // nine controls, each with room for the focus ring between it and the next one's caption
        var wideSize = new Vector2(700f, 72f);
        Control practise = SceneKit.Button(scene, "Practise", panel, new Vector2(540f, 894f), Pictures.ButtonOrange, wideSize, t => t.PractiseName, 31);
        // This caption and those of speech, gentle and language are strings worked out once, as
        // starting values; their labels go to ParentsCorner below. The buttons given a function of
        // Texts have wording that does not depend on a setting.
        Control speed = SceneKit.Button(scene, "SpeedButton", panel, new Vector2(540f, 808f), Pictures.ButtonBlue, wideSize, texts.SpeedNormal, 31);
        Control speech = SceneKit.Button(scene, "SpeechButton", panel, new Vector2(540f, 722f), Pictures.ButtonBlue, wideSize, texts.SpeechOn, 31);
        Control gentle = SceneKit.Button(scene, "GentleButton", panel, new Vector2(540f, 636f), Pictures.ButtonBlue, wideSize, texts.GentleOff, 31);
        Control language = SceneKit.Button(scene, "LanguageButton", panel, new Vector2(540f, 550f), Pictures.ButtonBlue, wideSize, texts.LanguageChoice(texts.Language), 31);
        Control lists = SceneKit.Button(scene, "ListsButton", panel, new Vector2(540f, 464f), Pictures.ButtonOrange, wideSize, t => t.WordLists, 31);
        Control reset = SceneKit.Button(scene, "ResetButton", panel, new Vector2(540f, 378f), Pictures.ButtonRed, wideSize, t => t.ResetProgress, 31);
        Control remove = SceneKit.Button(scene, "RemoveButton", panel, new Vector2(540f, 292f), Pictures.ButtonRed, wideSize, t => t.RemovePlayer, 31);
        Control done = SceneKit.Button(scene, "CornerDone", panel, new Vector2(540f, 206f), Pictures.ButtonGreen, wideSize, t => t.Done, 31);
        foreach (Control wide in (Control[])[practise, speed, speech, gentle, language, lists, reset, remove, done])
        {
            wide.Owner.GetComponent<TextLabel>()!.FontSize = 40f;
        }

        SceneObject confirm = Question(scene, "ResetConfirm", t => t.ResetHeading, ("ResetYes", t => t.YesReset), ("ResetNo", t => t.NoKeepIt), out TextLabel question, out Control yes, out Control no);
        SceneObject removeConfirm = Question(scene, "RemoveConfirm", t => t.RemoveHeading, ("RemoveYes", t => t.YesRemove), ("RemoveNo", t => t.NoKeepThem), out TextLabel removeQuestion, out Control removeYes, out Control removeNo);

        // Created only after all the controls, since the initializer reads them, and before the
        // bindings, since those need the instance's methods. A control added to the corner has to
        // be built above, handed over here and bound below.
        ParentsCorner corner = panel.Add(new ParentsCorner
        {
            panel = panel,
            confirm = confirm,
            removeConfirm = removeConfirm,
            removeText = removeQuestion,
            removeButton = remove,
            playerName = name,
            wordOf = wordOf,
            completed = completed,
            speedCaption = speed.Owner.GetComponent<TextLabel>(),
            speechCaption = speech.Owner.GetComponent<TextLabel>(),
            languageCaption = language.Owner.GetComponent<TextLabel>(),
            gentleCaption = gentle.Owner.GetComponent<TextLabel>(),
            practiseWords = toPractise,
            practiseButton = practise,
            practiseChosen = practised,
            confirmText = question,
            bars = bars,
            barCounts = counts,
            barDays = days,
            chartBase = chartBase,
            menu = progress,
            nameButton = nameButton,
            nameLook = Pictures.ButtonBlue,
            editingLook = Pictures.ButtonOrange,
        });
        nameButton.Bind(nameof(ParentsCorner.EditName), corner.EditName);
        hold.Bind("OpenCorner", corner.Open);
        speed.Bind(nameof(ParentsCorner.ToggleSpeed), corner.ToggleSpeed);
        speech.Bind(nameof(ParentsCorner.ToggleSpeech), corner.ToggleSpeech);
        language.Bind(nameof(ParentsCorner.NextLanguage), corner.NextLanguage);
        gentle.Bind(nameof(ParentsCorner.ToggleGentle), corner.ToggleGentle);
        practise.Bind(nameof(ParentsCorner.Practise), corner.Practise);
        // Built here because the corner's lists button is the way in: the returned component
        // supplies the Open method bound on the next line.
        ListsPanel listsPanel = ListPanels.Build(scene, progress);
        lists.Bind("OpenLists", listsPanel.Open);
        reset.Bind(nameof(ParentsCorner.AskReset), corner.AskReset);
        done.IsMain = true;
        done.Bind("CloseCorner", corner.Close);
        yes.Bind(nameof(ParentsCorner.ConfirmReset), corner.ConfirmReset);
        no.Bind(nameof(ParentsCorner.CancelReset), corner.CancelReset);
        remove.Bind(nameof(ParentsCorner.AskRemove), corner.AskRemove);
        removeYes.Bind(nameof(ParentsCorner.ConfirmRemove), corner.ConfirmRemove);
        removeNo.Bind(nameof(ParentsCorner.CancelRemove), corner.CancelRemove);
        panel.Hide();
    }

    /// <summary>A question over the corner, hidden: its heading, a line that says what happens, and two answers, the second (keeping things as they are) the main one.</summary>
    private static SceneObject Question(Scene scene, string name, Func<Texts, string> heading, (string Name, Func<Texts, string> Text) yes, (string Name, Func<Texts, string> Text) no, out TextLabel line, out Control yesButton, out Control noButton)
    {
        // Has no parent, so it is not part of the corner's panel and is shown and hidden
        // separately. Layer 40, with its shade at 39, lies above the corner's 29 to 32.
        SceneObject panel = SceneKit.Picture(scene, name, null, new Vector2(540f, 960f), Pictures.QuitPanel, new Vector2(900f, 640f), 40);
        SceneKit.Shade(scene, panel, 39);
        SceneKit.Caption(scene, "Heading", panel, new Vector2(540f, 1190f), heading, 80f, SceneKit.Snow, 41);
        // Left empty and passed out, so that ParentsCorner can write the sentence; the heading, in
        // contrast, is fixed by the caller.
        line = SceneKit.Caption(scene, "Question", panel, new Vector2(540f, 1060f), "", 40f, SceneKit.Ink, 41);
        yesButton = SceneKit.Button(scene, yes.Name, panel, new Vector2(540f, 925f), Pictures.ButtonRed, new Vector2(560f, 150f), yes.Text, 41);
        noButton = SceneKit.Button(scene, no.Name, panel, new Vector2(540f, 770f), Pictures.ButtonGreen, new Vector2(560f, 150f), no.Text, 41);
        noButton.IsMain = true;
        panel.Hide();
        return panel;
    }
}
