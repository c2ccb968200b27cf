using System.Text;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// The parents' word lists screen over the corner: it shows what its <see cref="ListEditor"/>'s mode
/// says (the lists, one list's words, the word or name being typed, the question before a removal),
/// and hands it the presses, the keys typed and the text pasted or dropped on the window.
/// </summary>
public sealed class ListsPanel : Component
{
    /// <summary>The most words the list's words show; the rest are counted.</summary>
    public const int ShownWords = 30;

    private const int LineLength = 34;

    private ListEditor? _editor;
    private double _typingTakenAt = double.NaN;

    public SceneObject? panel;
    public SceneObject? listsGroup;
    public SceneObject? listGroup;
    public SceneObject? confirm;

    /// <summary>The list's name, pressed to type another; a new list's, before it is kept, is <see cref="newName"/>, which is not pressed.</summary>
    public TextLabel? nameText;
    public Image? nameLook;
    public TextLabel? newName;

    /// <summary>The controls Enter presses, by the mode: the word being typed, the name being typed, or "Back".</summary>
    public Control? addWordsControl;
    public Control? nameControl;
    public Control? backControl;
    public Control[] rows = [];

    /// <summary>What acts on a kept list ("Take off the last word", "Remove list"): hidden while a new one has no word yet.</summary>
    public SceneObject[] listOnly = [];
    public SceneObject? more;
    public TextLabel? wordsText;
    public TextLabel? addWordsCaption;
    public TextLabel? message;
    public TextLabel? confirmText;
    public Image? addWordsLook;
    public Picture? restingPicture;
    public Picture? typingPicture;
    public MenuProgress? menu;

    /// <summary>The screen's modes and moves.</summary>
    public ListEditor Editor => _editor ??= new ListEditor(Household.Of(Runtime));

    public void Open()
    {
        Editor.Open();
        Show();
    }

    public void Back()
    {
        TakeTyping();
        Editor.Back();
        Show();
    }

    public void Choose(int row)
    {
        Editor.Choose(row);
        Show();
    }

    public void MoreLists()
    {
        Editor.NextPage();
        Show();
    }

    public void NewList()
    {
        Editor.NewList();
        Show();
    }

    public void AddWords()
    {
        TakeTyping();
        Editor.AddWords();
        Show();
    }

    public void RenameList()
    {
        TakeTyping();
        Editor.Rename();
        Show();
    }

    public void TakeLastWord()
    {
        Editor.TakeLastWord();
        Show();
    }

    public void AskRemove()
    {
        Editor.AskRemove();
        Show();
    }

    public void ConfirmRemove()
    {
        Editor.ConfirmRemove();
        Show();
    }

    public void CancelRemove()
    {
        Editor.CancelRemove();
        Show();
    }

    /// <summary>
    /// While the screen shows: keys typed into a word or a name, and text pasted or dropped. Enter is the
    /// press of the control in the focus, which follows the mode (the word or the name being typed).
    /// </summary>
    protected override void OnFrame() => TakeTyping();

    /// <summary>This frame's typing, once: also taken by a press that keeps a word or a name, so keys typed just before it count whatever frame they arrive in.</summary>
    private void TakeTyping()
    {
        if (Runtime.Clock.Time == _typingTakenAt)
        {
            return;
        }

        _typingTakenAt = Runtime.Clock.Time;
        if (_editor is not { Mode: not ListMode.Closed } editor)
        {
            return;
        }
        Input input = Runtime.Input;
        bool typing = editor.Mode is ListMode.Word or ListMode.Name;
        if (input.Pasted is { } pasted)
        {
            editor.Paste(pasted);
        }
        else if (input.DropUnreadable)
        {
            editor.RefuseDrop();
        }
        else if (typing && (input.Typed is not null || input.Backspaces > 0))
        {
            for (int i = 0; i < input.Backspaces; i++)
            {
                editor.Backspace();
            }

            if (input.Typed is { } typed)
            {
                editor.Type(typed);
            }
        }
        else
        {
            return;
        }

        Show();
    }

    /// <summary>Shows what the mode says, with the lists and words as they now are.</summary>
    private void Show()
    {
        ListEditor editor = Editor;
        Need(panel).SetActive(editor.Mode != ListMode.Closed);
        Need(confirm).SetActive(editor.Mode == ListMode.Remove);
        bool lists = editor.Mode == ListMode.Lists || (editor.Mode == ListMode.Word && editor.Selected is null);
        Need(listsGroup).SetActive(editor.Mode == ListMode.Lists);
        Need(listGroup).SetActive(!lists || editor.Mode == ListMode.Word);
        Need(message).Text = editor.Message;
        Need(addWordsControl).IsMain = editor.Mode == ListMode.Word;
        Need(nameControl).IsMain = editor.Mode == ListMode.Name;
        Need(backControl).IsMain = editor.Mode is not (ListMode.Word or ListMode.Name);
        if (editor.Mode == ListMode.Closed)
        {
            menu?.Refresh();
            return;
        }

        WordList? selected = editor.Selected;
        bool named = editor.Mode != ListMode.Lists;
        Need(nameControl).Owner.SetActive(named && selected is not null);
        Need(nameText).Text = editor.Mode == ListMode.Name ? editor.Draft + "_" : editor.ListName;
        if (nameLook is not null)
        {
            nameLook.Picture = editor.Mode == ListMode.Name ? typingPicture : restingPicture;
        }

        Need(newName).Owner.SetActive(named && selected is null);
        foreach (SceneObject kept in listOnly)
        {
            kept.SetActive(selected is not null);
        }

        Need(newName).Text = editor.ListName;
        for (int i = 0; i < rows.Length; i++)
        {
            WordList? row = editor.RowList(i);
            rows[i].Owner.SetActive(row is not null);
            if (row is not null)
            {
                NeedOn<TextLabel>(rows[i]).Text = Texts.Of(Runtime).ListRow(row);
            }
        }

        Need(more).SetActive(Household.Of(Runtime).Lists.All.Count > ListEditor.RowsPerPage);
        Need(wordsText).Text = selected is null ? "" : Wrapped(selected.Words, Texts.Of(Runtime));
        bool word = editor.Mode == ListMode.Word;
        Need(addWordsCaption).Text = word ? editor.Draft + "_" : Texts.Of(Runtime).AddWords;
        if (addWordsLook is not null)
        {
            addWordsLook.Picture = word ? typingPicture : restingPicture;
        }

        if (editor.Mode == ListMode.Remove && selected is not null)
        {
            Need(confirmText).Text = Texts.Of(Runtime).RemoveListQuestion(selected);
        }
    }

    /// <summary>The list's words, a few to a line, the first <see cref="ShownWords"/> of them.</summary>
    public static string Wrapped(IReadOnlyList<string> words, Texts texts)
    {
        ArgumentNullException.ThrowIfNull(words);
        ArgumentNullException.ThrowIfNull(texts);
        var text = new StringBuilder();
        int line = 0;
        for (int i = 0; i < Math.Min(words.Count, ShownWords); i++)
        {
            string piece = i + 1 < words.Count ? words[i] + ", " : words[i];
            if (line + piece.Length > LineLength && line > 0)
            {
                text.Append('\n');
                line = 0;
            }

            text.Append(piece);
            line += piece.Length;
        }

        if (words.Count > ShownWords)
        {
            text.Append('\n').Append(texts.MoreWords(words.Count - ShownWords));
        }

        return text.ToString();
    }
}
