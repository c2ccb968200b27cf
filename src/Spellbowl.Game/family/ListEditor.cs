using System.Text;

namespace Spellbowl.Game;

/// <summary>
/// The parents' word lists, as a screen with modes: choosing a list, looking at one, typing words into
/// it, typing its name, and asking before removing it. The mode is one value (<see cref="Mode"/>),
/// and each press or key moves it; nothing here draws, so a test walks the moves on its own.
/// </summary>
public sealed class ListEditor
{
    /// <summary>The list rows a page shows.</summary>
    public const int RowsPerPage = 6;

    /// <summary>The most letters of a refused word its message shows; a longer one is cut short.</summary>
    public const int ShownWordLength = WordCheck.MaxLetters;

    private readonly Household _household;
    private readonly StringBuilder _draft = new();

    public ListEditor(Household household) => _household = household;

    /// <summary>The name of the list looked at or typed into: a new one's is the name it will be kept with.</summary>
    public string ListName => Selected is { } list ? Texts.NameOf(list) : FreeListName();

    /// <summary>A list made here speaks the menus' language: a French family's list is a French list.</summary>
    private string NewListLanguage => _household.Language.Code;

    /// <summary>The texts in the menus' language.</summary>
    private Texts Texts => Texts.In(_household.Language);

    public ListMode Mode { get; private set; } = ListMode.Closed;

    /// <summary>The list looked at or typed into; null while a new list has no word yet.</summary>
    public WordList? Selected { get; private set; }

    /// <summary>What is being typed (a word or a name).</summary>
    public string Draft => _draft.ToString();

    /// <summary>The last word refused, or the problems of a paste, naming what was wrong; empty when all went well.</summary>
    public string Message { get; private set; } = "";

    /// <summary>The first list row of the page shown.</summary>
    public int PageStart { get; private set; }

    private WordLists Lists => _household.Lists;

    public void Open()
    {
        Mode = ListMode.Lists;
        PageStart = 0;
        Message = "";
    }

    public void Close()
    {
        if (Mode is ListMode.Word or ListMode.Name)
        {
            Enter();
        }

        Mode = ListMode.Closed;
        Selected = null;
    }

    /// <summary>Back one step: from a list to the lists, from typing to the list, from the lists to closed.</summary>
    public void Back()
    {
        switch (Mode)
        {
            case ListMode.Word or ListMode.Name:
                Enter();
                Mode = Selected is null ? ListMode.Lists : ListMode.List;
                break;
            case ListMode.List or ListMode.Remove:
                Mode = ListMode.Lists;
                Selected = null;
                break;
            default:
                Close();
                break;
        }

        Message = "";
    }

    /// <summary>The list of row <paramref name="row"/> on the page shown, or null.</summary>
    public WordList? RowList(int row)
    {
        int i = PageStart + row;
        return row >= 0 && row < RowsPerPage && i < Lists.All.Count ? Lists.All[i] : null;
    }

    public void Choose(int row)
    {
        if (Mode == ListMode.Lists && RowList(row) is { } list)
        {
            Selected = list;
            Mode = ListMode.List;
            Message = "";
        }
    }

    /// <summary>The next page of lists, back to the first after the last.</summary>
    public void NextPage()
    {
        PageStart += RowsPerPage;
        if (PageStart >= Lists.All.Count)
        {
            PageStart = 0;
        }
    }

    /// <summary>A new list: its words are typed (or pasted) at once, and it is kept with its first word.</summary>
    public void NewList()
    {
        if (Mode != ListMode.Lists)
        {
            return;
        }

        if (Lists.IsFull)
        {
            Message = Texts.ListsFull(WordLists.MaxLists);
            return;
        }

        Selected = null;
        StartTyping(ListMode.Word);
    }

    /// <summary>Starts typing words into the list looked at; pressed while typing (Enter presses it), as <see cref="Enter"/>.</summary>
    public void AddWords()
    {
        if (Mode == ListMode.List)
        {
            StartTyping(ListMode.Word);
        }
        else if (Mode == ListMode.Word)
        {
            Enter();
        }
    }

    /// <summary>Starts typing on the name of the list looked at, from the name as it is (so a typo is mended without typing it all again); pressed while typing (Enter presses it), the name is kept.</summary>
    public void Rename()
    {
        if (Mode == ListMode.List)
        {
            StartTyping(ListMode.Name);
            _draft.Append(ListName);
            return;
        }

        if (Mode == ListMode.Name)
        {
            Enter();
        }
    }

    /// <summary>Takes the list's last word off; its only word stays, since a list has at least one.</summary>
    public void TakeLastWord()
    {
        if (Mode == ListMode.List && Selected is { Words.Count: > 1 } list)
        {
            Lists.SetWords(list, list.Words[..^1]);
        }
    }

    public void AskRemove()
    {
        if (Mode == ListMode.List)
        {
            Mode = ListMode.Remove;
        }
    }

    public void ConfirmRemove()
    {
        if (Mode == ListMode.Remove && Selected is { } list)
        {
            Lists.Remove(list);
            Selected = null;
            Mode = ListMode.Lists;
            PageStart = 0;
        }
    }

    public void CancelRemove()
    {
        if (Mode == ListMode.Remove)
        {
            Mode = ListMode.List;
        }
    }

    /// <summary>Letters typed while a word or a name is being typed; other text is left out.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int most = Mode == ListMode.Name ? WordLists.MaxNameLength : WordCheck.MaxLetters * 2;
        foreach (char c in text)
        {
            bool fits = Mode == ListMode.Name ? !char.IsControl(c) : char.IsLetter(c) || char.IsDigit(c);
            if (Mode is ListMode.Word or ListMode.Name && fits && _draft.Length < most)
            {
                _draft.Append(Mode == ListMode.Word ? char.ToUpperInvariant(c) : c);
            }
        }
    }

    public void Backspace()
    {
        if (Mode is ListMode.Word or ListMode.Name && _draft.Length > 0)
        {
            _draft.Length--;
        }
    }

    /// <summary>
    /// Enter: a word typed goes into the list (a refused one stays typed, with the message naming it;
    /// with nothing typed, typing ends); a name typed is kept.
    /// </summary>
    public void Enter()
    {
        if (Mode == ListMode.Name)
        {
            if (_draft.Length > 0 && Selected is { } named)
            {
                Lists.Rename(named, Draft);
            }

            _draft.Clear();
            Mode = ListMode.List;
            return;
        }

        if (Mode != ListMode.Word)
        {
            return;
        }

        if (_draft.Length == 0)
        {
            Mode = Selected is null ? ListMode.Lists : ListMode.List;
            return;
        }

        string language = Selected?.Language ?? NewListLanguage;
        if (WordCheck.Check(Draft, language, out WordProblem problem) is not { } word)
        {
            Message = Say(problem);
            return;
        }

        if (Append([word]))
        {
            _draft.Clear();
            Message = "";
        }
    }

    /// <summary>Pasted text or a file dropped on the window: its words go into the list all together, or none with the bad lines named.</summary>
    public void Paste(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (Mode is not (ListMode.Word or ListMode.List or ListMode.Lists))
        {
            return;
        }

        var problems = new List<WordProblem>();
        string language = Selected?.Language ?? NewListLanguage;
        if (WordListText.Parse(text, language, problems) is not { } words)
        {
            Message = string.Join("\n", problems.Take(3).Select(Say)) + (problems.Count > 3 ? "\n" + Texts.MoreProblems(problems.Count - 3) : "");
            return;
        }

        if (Mode == ListMode.Lists)
        {
            if (Lists.IsFull)
            {
                Message = Texts.ListsFull(WordLists.MaxLists);
                return;
            }

            Selected = null;
        }

        if (Append(words))
        {
            Message = "";
            Mode = ListMode.List;
        }
    }

    /// <summary>A file dropped on the window could not be read: the screen says so, and the lists stay as they are.</summary>
    public void RefuseDrop()
    {
        if (Mode is ListMode.Word or ListMode.List or ListMode.Lists)
        {
            Message = Texts.DropUnreadable;
        }
    }

    /// <summary>Adds <paramref name="words"/> to the list (a new one is made with them); false when the list would be too long.</summary>
    private bool Append(List<string> words)
    {
        if (Selected is null)
        {
            Selected = Lists.Add(ListName, words, NewListLanguage);
            return Selected is not null;
        }

        if (Selected.Words.Count + words.Count > WordListText.MaxWords)
        {
            Message = Say(WordProblem.TooMany(WordListText.MaxWords));
            return false;
        }

        Lists.SetWords(Selected, [.. Selected.Words, .. words]);
        return true;
    }

    /// <summary>
    /// "List N" in the menus' language, with the lowest N no list is shown as: after "List 2" is
    /// removed, or renamed, the next new list is "List 2" again, and two lists never share a name.
    /// </summary>
    private string FreeListName()
    {
        for (int number = 1; ; number++)
        {
            string name = Texts.ListName(number);
            if (!Lists.All.Any(list => Texts.NameOf(list) == name))
            {
                return name;
            }
        }
    }

    private string Say(WordProblem problem) => Texts.Problem(problem.Clipped(ShownWordLength));

    private void StartTyping(ListMode mode)
    {
        _draft.Clear();
        Message = "";
        Mode = mode;
    }
}
