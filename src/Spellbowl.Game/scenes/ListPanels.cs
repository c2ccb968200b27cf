/*
 * Builds the word lists screen and its removal question, then returns the ListsPanel component
 * whose Open method the corner's button is bound to. One panel holds two groups, the page of lists
 * and the contents of one list, while the heading, name, message and back button belong to the
 * panel itself and so do not disappear with either group. All controls are made first, then handed
 * to ListsPanel, then bound to its methods. Both the panel and the question start hidden.
 */
using System.Numerics;
using Spellbowl.Engine;
using Spellbowl.Game.Art;

namespace Spellbowl.Game;

/// <summary>The parents' word lists screen, over the corner: the lists, one list's words, and the question before a list is removed.</summary>
internal static class ListPanels
{
    /// <summary>
    /// Row i is centred at 1525 - i * 106. Six rows fit: the sixth is at 995 and ends at 947, above
    /// MoreLists, whose top edge is 908. A seventh at 889 would run into that button, which limits
    /// RowsPerPage.
    /// </summary>
    private const float RowTop = 1525f;
    private const float RowStep = 106f;
    /// <summary>
    /// Base for the whole screen: shade 41, panel 42, controls 43, then the question's shade 46,
    /// panel 47 and contents 48. It has to stay above the corner's layers, which end at 32.
    /// </summary>
    private const int Layer = 42;

    public static ListsPanel Build(Scene scene, MenuProgress progress)
    {
        SceneObject panel = SceneKit.Picture(scene, "ListsPanel", null, new Vector2(540f, 960f), Pictures.CornerPanel, new Vector2(960f, 1640f), Layer);
        SceneKit.Shade(scene, panel, Layer - 1);
        SceneKit.Caption(scene, "ListHeading", panel, new Vector2(540f, 1705f), t => t.WordLists, 72f, SceneKit.Snow, Layer + 1);

        // the list's name, under the heading as the corner has the player's: pressed, it is typed on;
        // a new list's, until its first word keeps it, only says what it will be
        Control name = SceneKit.Button(scene, "ListName", panel, new Vector2(540f, 1560f), Pictures.ButtonBlue, new Vector2(560f, 100f), "", Layer + 1);
        name.Owner.GetComponent<TextLabel>()!.FontSize = 48f;
        // Lies exactly over the name button, so only one of the two can be shown at a time. Both
        // also overlap the first list row, whose top edge is 1573, and neither is in a group, so
        // ListsPanel has to hide them itself.
        TextLabel newName = SceneKit.Caption(scene, "NewListName", panel, new Vector2(540f, 1560f), "", 48f, SceneKit.Ink, Layer + 1);

        SceneObject listsGroup = scene.Create("ListsGroup", panel);
        var rows = new Control[ListEditor.RowsPerPage];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = Wide(scene, $"ListRow{i + 1}", listsGroup, RowTop - (i * RowStep), Pictures.ButtonBlue, null);
        }

        Control more = Wide(scene, "MoreLists", listsGroup, 860f, Pictures.ButtonBlue, t => t.MoreLists);
        Control newList = Wide(scene, "NewList", listsGroup, 745f, Pictures.ButtonOrange, t => t.NewList);

        // Uses the same area of the panel as ListsGroup, so the two groups are alternatives and
        // must not be visible together.
        SceneObject listGroup = scene.Create("ListGroup", panel);
        TextLabel words = SceneKit.Caption(scene, "ListWords", listGroup, new Vector2(540f, 1200f), "", 42f, SceneKit.Ink, Layer + 1);
        Control addWords = Wide(scene, "AddWords", listGroup, 880f, Pictures.ButtonBlue, t => t.AddWords);
        SceneKit.Caption(scene, "TypeHint", listGroup, new Vector2(540f, 765f), t => t.TypeAWord, 32f, SceneKit.Ink, Layer + 1);
        SceneKit.Caption(scene, "PasteHint", listGroup, new Vector2(540f, 728f), t => t.PasteHint, 26f, SceneKit.Ink, Layer + 1);
        Control takeLast = Wide(scene, "TakeLastWord", listGroup, 630f, Pictures.ButtonBlue, t => t.TakeLastWord);
        Control remove = Wide(scene, "RemoveList", listGroup, 520f, Pictures.ButtonRed, t => t.RemoveList);

        TextLabel message = SceneKit.Caption(scene, "ListMessage", panel, new Vector2(540f, 400f), "", 34f, Color4.FromBytes(0xC0, 0x2B, 0x2B), Layer + 1);
        Control back = Wide(scene, "ListsBack", panel, 280f, Pictures.ButtonGreen, t => t.Back);

        SceneObject confirm = SceneKit.Picture(scene, "RemoveListConfirm", null, new Vector2(540f, 960f), Pictures.QuitPanel, new Vector2(900f, 640f), Layer + 5);
        SceneKit.Shade(scene, confirm, Layer + 4);
        TextLabel question = SceneKit.Caption(scene, "Question", confirm, new Vector2(540f, 1110f), "", 48f, SceneKit.Snow, Layer + 6);
        Control yes = SceneKit.Button(scene, "RemoveListYes", confirm, new Vector2(540f, 925f), Pictures.ButtonRed, new Vector2(560f, 150f), t => t.YesRemove, Layer + 6);
        Control no = SceneKit.Button(scene, "RemoveListNo", confirm, new Vector2(540f, 770f), Pictures.ButtonGreen, new Vector2(560f, 150f), t => t.NoKeepIt, Layer + 6);

        // The take-last and remove buttons are passed again as listOnly although they sit in
        // listGroup, so they can be hidden while the words and the add button stay.
        ListsPanel lists = panel.Add(new ListsPanel
        {
            panel = panel,
            listsGroup = listsGroup,
            listGroup = listGroup,
            confirm = confirm,
            nameControl = name,
            nameText = name.Owner.GetComponent<TextLabel>(),
            nameLook = name.Owner.GetComponent<Image>(),
            newName = newName,
            addWordsControl = addWords,
            backControl = back,
            rows = rows,
            listOnly = [takeLast.Owner, remove.Owner],
            more = more.Owner,
            wordsText = words,
            addWordsCaption = addWords.Owner.GetComponent<TextLabel>(),
            addWordsLook = addWords.Owner.GetComponent<Image>(),
            restingPicture = Pictures.ButtonBlue,
            typingPicture = Pictures.ButtonOrange,
            message = message,
            confirmText = question,
            menu = progress,
        });
        for (int i = 0; i < rows.Length; i++)
        {
            // A copy for each pass, as the lambda would otherwise read the loop's final i. Choose
            // gets the row's place on the page, counted from 0, and not a number identifying the
            // list.
            int row = i;
            rows[i].Bind($"ChooseList{i + 1}", () => lists.Choose(row));
        }

        name.Bind(nameof(ListsPanel.RenameList), lists.RenameList);
        more.Bind(nameof(ListsPanel.MoreLists), lists.MoreLists);
        newList.Bind(nameof(ListsPanel.NewList), lists.NewList);
        addWords.Bind(nameof(ListsPanel.AddWords), lists.AddWords);
        takeLast.Bind(nameof(ListsPanel.TakeLastWord), lists.TakeLastWord);
        remove.Bind("AskRemoveList", lists.AskRemove);
        back.IsMain = true;
        back.Bind("ListsBack", lists.Back);
        yes.Bind("ConfirmRemoveList", lists.ConfirmRemove);
        no.IsMain = true;
        no.Bind("CancelRemoveList", lists.CancelRemove);
        confirm.Hide();
        panel.Hide();
        return lists;
    }

    /// <summary>A wide button of the lists screen: a fixed caption in the menus' language, or none yet (a list's row, which its panel names).</summary>
    private static Control Wide(Scene scene, string name, SceneObject parent, float y, Picture picture, Func<Texts, string>? caption)
    {
        // SceneKit.Button takes either a string or a function of Texts, so a missing caption
        // becomes an empty string, to be filled in later by ListsPanel.
        Control control = caption is null
            ? SceneKit.Button(scene, name, parent, new Vector2(540f, y), picture, new Vector2(700f, 96f), "", Layer + 1)
            : SceneKit.Button(scene, name, parent, new Vector2(540f, y), picture, new Vector2(700f, 96f), caption, Layer + 1);
        control.Owner.GetComponent<TextLabel>()!.FontSize = 42f;
        return control;
    }
}
