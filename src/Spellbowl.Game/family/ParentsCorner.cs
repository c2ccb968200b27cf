using System.Globalization;
using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// The parents' corner: the current player's progress ("Word N of 520", words completed, a chart of
/// the words completed on each of the last seven days), their name, the falling speed, speech on or
/// off, the language of the menus, a reset of the progress and the removal of the player, each of
/// those two behind a question.
/// What it is doing is one value, <see cref="Mode"/>, that the presses move.
/// </summary>
public sealed class ParentsCorner : Component
{
    public const int ChartDays = 7;
    public const float BarHeight = 140f;

    /// <summary>The caret at the end of a name being typed.</summary>
    public const char Caret = '|';

    public SceneObject? panel;
    public SceneObject? confirm;
    public SceneObject? removeConfirm;
    public TextLabel? playerName;
    public TextLabel? wordOf;
    public TextLabel? completed;
    public TextLabel? speedCaption;
    public TextLabel? speechCaption;
    public TextLabel? languageCaption;
    public TextLabel? gentleCaption;

    /// <summary>The words the player found hardest lately, "Practise", which makes them a list, and what it did, said in its place.</summary>
    public TextLabel? practiseWords;
    public Control? practiseButton;
    public TextLabel? practiseChosen;
    public TextLabel? confirmText;
    public TextLabel? removeText;

    /// <summary>The control that asks to remove the player; it shows only while another player would be left.</summary>
    public Control? removeButton;
    public Image[] bars = [];
    public TextLabel[] barCounts = [];
    public TextLabel[] barDays = [];

    /// <summary>The bottom of the chart's bars, in play-field units.</summary>
    public float chartBase;

    public MenuProgress? menu;

    /// <summary>The button with the player's name: pressed, the name can be typed on; pressed again (or Enter), it is kept.</summary>
    public Control? nameButton;
    public Picture? nameLook;
    public Picture? editingLook;

    private readonly System.Text.StringBuilder _draft = new();
    private double _typingTakenAt = double.NaN;

    /// <summary>Since the corner opened: null before "Practise" is pressed, then whether the list was made (false: the family has as many lists as it can).</summary>
    private bool? _practised;

    public CornerMode Mode { get; private set; }

    /// <summary>True while a new name is being typed.</summary>
    public bool Editing => Mode == CornerMode.TypingName;

    private Household Household => Household.Of(Runtime);

    private Texts Texts => Texts.Of(Runtime);

    public void Open()
    {
        Mode = CornerMode.Viewing;
        _practised = null;
        Refresh();
        Need(panel).Show();
    }

    /// <summary>Starts typing on the current name (a caret after it; Backspace takes off the last character), or keeps what was typed.</summary>
    public void EditName()
    {
        if (Mode == CornerMode.Viewing)
        {
            Mode = CornerMode.TypingName;
            _draft.Clear().Append(Texts.NameOf(Household.Current));
            ShowName();
            if (nameButton is not null)
            {
                Runtime.Focus.MoveTo(nameButton);
            }
        }
        else if (Mode == CornerMode.TypingName)
        {
            FinishName();
        }
    }

    /// <summary>While a name is being typed: letters, digits, hyphens and apostrophes add to it, Backspace takes the last one off, Enter keeps it.</summary>
    protected override void OnFrame()
    {
        if (Mode != CornerMode.TypingName)
        {
            return;
        }

        // Enter on the focused name button has already kept it (the button's press comes first)
        if (Runtime.Input.EnterWentDown)
        {
            FinishName();
            return;
        }

        TakeTyping();
    }

    /// <summary>This frame's typing, once: also taken by a press that keeps the name, so keys typed just before it count.</summary>
    private void TakeTyping()
    {
        if (Runtime.Clock.Time == _typingTakenAt)
        {
            return;
        }

        _typingTakenAt = Runtime.Clock.Time;
        bool changed = false;
        int backspaces = Math.Min(Runtime.Input.Backspaces, _draft.Length);
        if (backspaces > 0)
        {
            _draft.Length -= backspaces;
            changed = true;
        }

        if (Runtime.Input.Typed is { } typed)
        {
            foreach (char c in typed)
            {
                if ((char.IsLetterOrDigit(c) || c is '-' or '\'') && _draft.Length < PlayersFile.MaxNameLength)
                {
                    _draft.Append(c);
                    changed = true;
                }
            }
        }

        if (changed)
        {
            ShowName();
        }
    }

    /// <summary>Closes the corner from any mode: a name being typed is kept, a question is put away unanswered.</summary>
    public void Close()
    {
        if (Mode == CornerMode.TypingName)
        {
            FinishName();
        }

        Mode = CornerMode.Closed;
        Need(confirm).Hide();
        removeConfirm?.Hide();
        Need(panel).Hide();
    }

    public void ToggleSpeed()
    {
        Household.Current.Slower = !Household.Current.Slower;
        Household.Save();
        Refresh();
    }

    public void ToggleSpeech()
    {
        Household.Current.SpeechOn = !Household.Current.SpeechOn;
        Household.Save();
        Refresh();
    }

    /// <summary>The gentle mode for the current player: no troublemaker, letters at half speed.</summary>
    public void ToggleGentle()
    {
        Household.Current.Gentle = !Household.Current.Gentle;
        Household.Save();
        Refresh();
    }

    /// <summary>"Practise": the player plays a list of the words that cost them most lately, from its first word.</summary>
    public void Practise()
    {
        if (Mode == CornerMode.Viewing && Household.WordsToPractise().Count > 0)
        {
            _practised = Household.Practise() is not null;
            menu?.Refresh();
            Refresh();
        }
    }

    /// <summary>
    /// The menus speak the next language offered, on the whole machine: every text of the menu says
    /// itself again in it at once. Word lists keep their own language.
    /// </summary>
    public void NextLanguage()
    {
        if (Mode == CornerMode.TypingName)
        {
            FinishName();
        }

        Household.ChooseLanguage(Household.Language.Next);
        Wording.ApplyAll(Owner.Scene);
        menu?.Refresh();
        Refresh();
    }

    public void AskReset()
    {
        if (Ask(CornerMode.AskingReset))
        {
            Need(confirmText).Text = Texts.ResetQuestion(Texts.NameOf(Household.Current));
            Need(confirm).Show();
        }
    }

    /// <summary>The player starts again as a new player; the speed and speech settings stay.</summary>
    public void ConfirmReset()
    {
        if (Mode != CornerMode.AskingReset)
        {
            return;
        }

        Household.ResetProgress();
        Answered(Need(confirm));
    }

    public void CancelReset()
    {
        if (Mode == CornerMode.AskingReset)
        {
            Answered(Need(confirm));
        }
    }

    /// <summary>Asks before the current player is removed; with one player left there is nothing to ask.</summary>
    public void AskRemove()
    {
        if (Household.Players.Count > 1 && Ask(CornerMode.AskingRemove))
        {
            Need(removeText).Text = Texts.RemoveQuestion(Texts.NameOf(Household.Current));
            Need(removeConfirm).Show();
        }
    }

    /// <summary>The current player is removed with their progress; the first player left plays on.</summary>
    public void ConfirmRemove()
    {
        if (Mode != CornerMode.AskingRemove)
        {
            return;
        }

        Household.Remove(Household.Current.Slot);
        Answered(Need(removeConfirm));
    }

    public void CancelRemove()
    {
        if (Mode == CornerMode.AskingRemove)
        {
            Answered(Need(removeConfirm));
        }
    }

    /// <summary>Moves to a question from the corner (a name being typed is kept first); false when the corner is elsewhere.</summary>
    private bool Ask(CornerMode question)
    {
        if (Mode == CornerMode.TypingName)
        {
            FinishName();
        }

        if (Mode != CornerMode.Viewing)
        {
            return false;
        }

        Mode = question;
        return true;
    }

    private void Answered(SceneObject question)
    {
        question.Hide();
        Mode = CornerMode.Viewing;
        _practised = null;
        menu?.Refresh();
        Refresh();
    }

    private void FinishName()
    {
        TakeTyping();
        Mode = CornerMode.Viewing;
        if (_draft.Length > 0)
        {
            Household.Rename(_draft.ToString());
        }

        menu?.Refresh();
        Refresh();
    }

    private void ShowName()
    {
        Need(playerName).Text = Editing ? $"{_draft}{Caret}" : Texts.NameOf(Household.Current);
        if (nameButton?.GetComponent<Image>() is { } look)
        {
            look.Picture = Editing ? editingLook : nameLook;
        }
    }

    /// <summary>Fills in the texts and the chart from the current player's store and stats.</summary>
    public void Refresh()
    {
        Household household = Household;
        Player player = household.Current;
        ShowName();
        removeButton?.Owner.SetActive(household.Players.Count > 1);
        Texts texts = Texts;
        Need(wordOf).Text = texts.WordOf(Progress.WordNumber(Runtime.Store), DisplayWord.LevelTotal);
        Need(completed).Text = texts.WordsCompleted(Math.Max(0, Runtime.Store.GetInt("Count", 0)));
        Need(speedCaption).Text = player.Slower ? texts.SpeedSlower : texts.SpeedNormal;
        Need(speechCaption).Text = player.SpeechOn ? texts.SpeechOn : texts.SpeechOff;
        Need(languageCaption).Text = texts.LanguageChoice(texts.Language);
        if (gentleCaption is not null)
        {
            gentleCaption.Text = player.Gentle ? texts.GentleOn : texts.GentleOff;
        }

        ShowPractise(household, texts);
        DateOnly today = household.Today();
        int most = 1;
        for (int i = 0; i < ChartDays; i++)
        {
            most = Math.Max(most, household.Stats.WordsOn(today.AddDays(i - (ChartDays - 1))));
        }

        for (int i = 0; i < Math.Min(ChartDays, bars.Length); i++)
        {
            DateOnly day = today.AddDays(i - (ChartDays - 1));
            int words = household.Stats.WordsOn(day);
            float height = words == 0 ? 6f : Math.Max(16f, BarHeight * words / most);
            Image bar = bars[i];
            bar.Size = new Vector2(bar.Size.X, height);
            Vector3 at = bar.Owner.Position;
            bar.Owner.Position = new Vector3(at.X, chartBase + (height / 2f), at.Z);
            barCounts[i].Text = Number(words);
            barCounts[i].Owner.Position = new Vector3(at.X, chartBase + height + 30f, at.Z);
            barDays[i].Text = i == ChartDays - 1 ? texts.Today : texts.Day(day.DayOfWeek);
        }
    }

    /// <summary>The words to practise and "Practise", which shows only while there are some and it has not been pressed; what it did is said in its place.</summary>
    private void ShowPractise(Household household, Texts texts)
    {
        List<string> words = household.WordsToPractise();
        Need(practiseWords).Text = texts.ToPractise(words);
        Need(practiseButton).Owner.SetActive(words.Count > 0 && _practised is null);
        Need(practiseChosen).Owner.SetActive(words.Count > 0 && _practised is not null);
        Need(practiseChosen).Text = _practised switch
        {
            true => texts.PractiseChosen(texts.NameOf(household.Current)),
            false => texts.ListsFull(WordLists.MaxLists),
            null => "",
        };
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
