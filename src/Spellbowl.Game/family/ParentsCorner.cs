using System.Globalization;
using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// The parents' corner: the current player's progress ("Word N of 520", words completed, a chart of
/// the words completed on each of the last seven days), the falling speed, speech on or off, the
/// language of the menus, and a reset of the progress behind a confirmation.
/// </summary>
public sealed class ParentsCorner : Component
{
    public const int ChartDays = 7;
    public const float BarHeight = 200f;

    public SceneObject? panel;
    public SceneObject? confirm;
    public TextLabel? playerName;
    public TextLabel? wordOf;
    public TextLabel? completed;
    public TextLabel? speedCaption;
    public TextLabel? speechCaption;
    public TextLabel? languageCaption;
    public TextLabel? confirmText;
    public Image[] bars = [];
    public TextLabel[] barCounts = [];
    public TextLabel[] barDays = [];

    /// <summary>The bottom of the chart's bars, in play-field units.</summary>
    public float chartBase;

    public MenuProgress? menu;

    /// <summary>The button with the player's name: pressed, it takes what is typed as the new name; pressed again (or Enter), the name is kept.</summary>
    public Control? nameButton;
    public Picture? nameLook;
    public Picture? editingLook;

    private readonly System.Text.StringBuilder _draft = new();

    /// <summary>True while a new name is being typed.</summary>
    public bool Editing { get; private set; }

    private Household Household => Household.Of(Runtime);

    private Texts Texts => Texts.Of(Runtime);

    /// <summary>Starts typing a new name for the current player, or keeps the one typed (pressed with nothing typed, the name stays as it was).</summary>
    public void EditName()
    {
        if (!Editing)
        {
            Editing = true;
            _draft.Clear();
            ShowName();
            if (nameButton is not null)
            {
                Runtime.Focus.MoveTo(nameButton);
            }

            return;
        }

        FinishName();
    }

    /// <summary>While a name is being typed: letters, digits, hyphens and apostrophes add to it, Backspace takes the last one off, Enter keeps it.</summary>
    protected override void OnFrame()
    {
        if (!Editing)
        {
            return;
        }

        // Enter on the focused name button has already kept it (the button's press comes first)
        if (Runtime.Input.EnterWentDown)
        {
            FinishName();
            return;
        }

        bool changed = false;
        if (Runtime.Input.BackspaceWentDown && _draft.Length > 0)
        {
            _draft.Length--;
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

    private void FinishName()
    {
        Editing = false;
        if (_draft.Length > 0)
        {
            Household.Rename(_draft.ToString());
        }

        menu?.Refresh();
        Refresh();
    }

    private void ShowName()
    {
        Need(playerName).Text = Editing ? _draft + "_" : Texts.NameOf(Household.Current);
        if (nameButton?.GetComponent<Image>() is { } look)
        {
            look.Picture = Editing ? editingLook : nameLook;
        }
    }

    public void Open()
    {
        Refresh();
        Need(panel).Show();
    }

    public void Close()
    {
        if (Editing)
        {
            FinishName();
        }

        Need(confirm).Hide();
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

    /// <summary>
    /// The menus speak the next language offered, on the whole machine: every text of the menu says
    /// itself again in it at once. Word lists keep their own language.
    /// </summary>
    public void NextLanguage()
    {
        Household.ChooseLanguage(Household.Language.Next);
        Wording.ApplyAll(Owner.Scene);
        menu?.Refresh();
        Refresh();
    }

    public void AskReset()
    {
        Need(confirmText).Text = Texts.ResetQuestion(Texts.NameOf(Household.Current));
        Need(confirm).Show();
    }

    /// <summary>The player starts again as a new player; the speed and speech settings stay.</summary>
    public void ConfirmReset()
    {
        Household.ResetProgress();
        Need(confirm).Hide();
        menu?.Refresh();
        Refresh();
    }

    public void CancelReset() => Need(confirm).Hide();

    /// <summary>Fills in the texts and the chart from the current player's store and stats.</summary>
    public void Refresh()
    {
        Household household = Household;
        Player player = household.Current;
        ShowName();
        Texts texts = Texts;
        Need(wordOf).Text = texts.WordOf(Progress.WordNumber(Runtime.Store), DisplayWord.LevelTotal);
        Need(completed).Text = texts.WordsCompleted(Math.Max(0, Runtime.Store.GetInt("Count", 0)));
        Need(speedCaption).Text = player.Slower ? texts.SpeedSlower : texts.SpeedNormal;
        Need(speechCaption).Text = player.SpeechOn ? texts.SpeechOn : texts.SpeechOff;
        Need(languageCaption).Text = texts.LanguageChoice(texts.Language);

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

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
