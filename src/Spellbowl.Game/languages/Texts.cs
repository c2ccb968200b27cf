using System.Globalization;
using System.Text;
using Microsoft.Extensions.Localization;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// Every text the game shows, in one language, from the resources beside this file (Texts.resx in
/// English, Texts.fr.resx, Texts.de.resx, Texts.es.resx). Each text is a property named after its
/// key, so scene code reads <c>texts.Play</c>; a test looks every property up in every language, so a
/// key missing anywhere fails the build's tests. Texts with a count have a singular and a plural
/// form (key_one, key_other), picked by the language's rule. The game's own fixed texts (scene
/// names, log lines, preference keys, tags) are not here: they are the same in every language.
/// </summary>
public sealed class Texts
{
    private static readonly IStringLocalizer Localizer = new ResourceManagerStringLocalizerFactory(
        Options.Create(new LocalizationOptions()), NullLoggerFactory.Instance).Create(typeof(Texts));

    private static readonly Dictionary<Language, Texts> Made = [];

    private readonly Dictionary<string, string> _found = new(StringComparer.Ordinal);

    private Texts(Language language) => Language = language;

    public Language Language { get; }

    public static Texts English => In(Language.English);

    /// <summary>The texts of <paramref name="language"/>.</summary>
    public static Texts In(Language language)
    {
        ArgumentNullException.ThrowIfNull(language);
        lock (Made)
        {
            if (!Made.TryGetValue(language, out Texts? texts))
            {
                texts = new Texts(language);
                Made.Add(language, texts);
            }

            return texts;
        }
    }

    /// <summary>The texts in the language the household chose in the parents' corner.</summary>
    public static Texts Of(Runtime runtime) => In(Household.Of(runtime).Language);

    // The menu
    public string Tagline => Get(nameof(Tagline));

    public string Play => Get(nameof(Play));

    public string HowToPlay => Get(nameof(HowToPlay));

    public string Quit => Get(nameof(Quit));

    // How to play
    public string GuideWord => Get(nameof(GuideWord));

    public string GuideLine1 => Get(nameof(GuideLine1));

    public string GuideLine2 => Get(nameof(GuideLine2));

    public string GuideLine3 => Get(nameof(GuideLine3));

    public string GotIt => Get(nameof(GotIt));

    public string WellSpelt => Get(nameof(WellSpelt));

    // The quit panel and the leaving screen
    public string Leaving => Get(nameof(Leaving));

    public string QuitHint => Get(nameof(QuitHint));

    public string KeepPlaying => Get(nameof(KeepPlaying));

    public string SeeYouSoon => Get(nameof(SeeYouSoon));

    public string ThanksForPlaying => Get(nameof(ThanksForPlaying));

    public string PlayOn => Get(nameof(PlayOn));

    // The players
    public string WhoIsPlaying => Get(nameof(WhoIsPlaying));

    public string NewPlayer => Get(nameof(NewPlayer));

    public string PlayersFull => Get(nameof(PlayersFull));

    // The parents' corner
    public string Parents => Get(nameof(Parents));

    public string PressAndHold => Get(nameof(PressAndHold));

    public string ParentsCorner => Get(nameof(ParentsCorner));

    public string WordsPerDay => Get(nameof(WordsPerDay));

    public string Today => Get(nameof(Today));

    public string SpeedNormal => Get(nameof(SpeedNormal));

    public string SpeedSlower => Get(nameof(SpeedSlower));

    public string SpeechOn => Get(nameof(SpeechOn));

    public string SpeechOff => Get(nameof(SpeechOff));

    public string ResetProgress => Get(nameof(ResetProgress));

    public string Done => Get(nameof(Done));

    public string ResetHeading => Get(nameof(ResetHeading));

    public string YesReset => Get(nameof(YesReset));

    public string NoKeepIt => Get(nameof(NoKeepIt));

    public string RemovePlayer => Get(nameof(RemovePlayer));

    public string RemoveHeading => Get(nameof(RemoveHeading));

    public string YesRemove => Get(nameof(YesRemove));

    public string NoKeepThem => Get(nameof(NoKeepThem));

    // The play screen
    public string NextWord => Get(nameof(NextWord));

    public string OhNo => Get(nameof(OhNo));

    public string CaughtByTroublemaker => Get(nameof(CaughtByTroublemaker));

    public string TryAgain => Get(nameof(TryAgain));

    public string Menu => Get(nameof(Menu));

    // The word lists
    public string WordLists => Get(nameof(WordLists));

    public string NewListName => Get(nameof(NewListName));

    public string PractiseName => Get(nameof(PractiseName));

    public string NothingToPractise => Get(nameof(NothingToPractise));

    public string NewList => Get(nameof(NewList));

    public string MoreLists => Get(nameof(MoreLists));

    public string AddWords => Get(nameof(AddWords));

    public string TakeLastWord => Get(nameof(TakeLastWord));

    public string RemoveList => Get(nameof(RemoveList));

    public string Back => Get(nameof(Back));

    public string TypeAWord => Get(nameof(TypeAWord));

    public string PasteHint => Get(nameof(PasteHint));

    public string GentleOn => Get(nameof(GentleOn));

    public string GentleOff => Get(nameof(GentleOff));

    // The advertisements' frame (the advertisement itself is the advertiser's)
    public string AdBadge => Get(nameof(AdBadge));

    public string TestAdBadge => Get(nameof(TestAdBadge));

    public string AdPrompt => Get(nameof(AdPrompt));

    /// <summary>A file dropped on the word lists screen that could not be read.</summary>
    public string DropUnreadable => Get(nameof(DropUnreadable));

    /// <summary>"Level 42" on the menu.</summary>
    public string Level(int number) => Format(nameof(Level), number);

    /// <summary>"Word 42 of 520" in the parents' corner.</summary>
    public string WordOf(int number, int total) => Format(nameof(WordOf), number, total);

    /// <summary>"Words completed: 41" in the parents' corner.</summary>
    public string WordsCompleted(int count) => Format(nameof(WordsCompleted), count);

    /// <summary>"Language: English", the corner's button that goes through the languages.</summary>
    public string LanguageChoice(Language language) => Format(nameof(LanguageChoice), language.OwnName);

    /// <summary>The reset question: "Start Fox again from the first word?"</summary>
    public string ResetQuestion(string name) => Format(nameof(ResetQuestion), name);

    /// <summary>The remove question: "Remove Fox and all their progress?"</summary>
    public string RemoveQuestion(string name) => Format(nameof(RemoveQuestion), name);

    /// <summary>"… and 3 more", under the words of a long list.</summary>
    public string MoreWords(int more) => Format(nameof(MoreWords), more);

    /// <summary>The name of a new list: "List 2".</summary>
    public string ListName(int number) => Format(nameof(ListName), number);

    public string ListsFull(int most) => Format(nameof(ListsFull), most);

    /// <summary>"and 2 more", after the first problems of a pasted text.</summary>
    public string MoreProblems(int more) => Format(nameof(MoreProblems), more);

    public string RemoveListQuestion(WordList list) => Format(nameof(RemoveListQuestion), NameOf(list));

    /// <summary>
    /// A list's name as the menus show it: a name the family gave as it is; the names the game gives
    /// (a list that came without one, the words to practise) in this language, whichever it was kept in.
    /// </summary>
    public string NameOf(WordList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Name == Game.WordLists.UnnamedList ? NewListName : IsPractiseName(list.Name) ? PractiseName : list.Name;
    }

    /// <summary>
    /// Why a word or a text cannot be played, naming it, on one line of the lists screen:
    /// "line 3: "FR1END": letters only". The command line says it through <see cref="WordTexts"/>.
    /// </summary>
    public string Problem(WordProblem problem)
    {
        string said = problem.Kind switch
        {
            WordProblemKind.EmptyWord => Get("ProblemEmptyWord"),
            WordProblemKind.NotALetter => Format("ProblemNotALetter", problem.Word),
            WordProblemKind.LetterNotShown => Format("ProblemLetterNotShown", problem.Word),
            WordProblemKind.WrongLength => Format("ProblemWrongLength", problem.Word, WordCheck.MinLetters, WordCheck.MaxLetters),
            WordProblemKind.TooManyWords => Plural("ProblemTooManyWords", problem.Count),
            WordProblemKind.NoWords => Get("ProblemNoWords"),
            _ => Get("ProblemNotText"),
        };
        return problem.Line > 0 ? Format("ProblemLine", problem.Line, said) : said;
    }

    /// <summary>A list in the lists screen: its name and how many words it has, "Week 3 (12)".</summary>
    public string ListRow(WordList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return Format(nameof(ListRow), NameOf(list), list.Words.Count);
    }

    /// <summary>Said where "Practise" was once pressed: "Fox plays these words next".</summary>
    public string PractiseChosen(string name) => Format(nameof(PractiseChosen), name);

    /// <summary>
    /// "To practise: SAID, FRIEND", or that there is nothing to practise yet. Five long words do not fit
    /// on one line under the chart: the line then breaks after the last word that fits on the first.
    /// </summary>
    public string ToPractise(IReadOnlyList<string> words)
    {
        ArgumentNullException.ThrowIfNull(words);
        if (words.Count == 0)
        {
            return NothingToPractise;
        }

        const int line = 40;
        string text = Format(nameof(ToPractise), string.Join(", ", words));
        int at = text.Length > line ? text.LastIndexOf(", ", line, StringComparison.Ordinal) : -1;
        return at > 0 ? string.Concat(text.AsSpan(0, at + 1), "\n", text.AsSpan(at + 2)) : text;
    }

    /// <summary>What the menu says is played: "Week 3: 2 of 12".</summary>
    public string MenuChoice(WordList list, int place)
    {
        ArgumentNullException.ThrowIfNull(list);
        return Format(nameof(MenuChoice), NameOf(list), place, list.Words.Count);
    }

    /// <summary>Whether <paramref name="name"/> is the name the practise list has in one of the languages.</summary>
    public static bool IsPractiseName(string name) => Language.All.Any(l => In(l).PractiseName == name);

    /// <summary>"1 word", "2 words".</summary>
    public string Words(int count) => Plural(nameof(Words), count);

    /// <summary>A day of the chart, short: "Mon".</summary>
    public string Day(DayOfWeek day) => Get("Day" + day.ToString());

    /// <summary>
    /// The name a player gets until the family gives one: "Player 1", then animals ("Fox", "Owl", ...),
    /// in this language. <see cref="PlayersFile"/> keeps the English ones.
    /// </summary>
    public string DefaultName(int slot) => slot == 1 ? Format("FirstPlayer", 1) : Get("Animal" + Math.Clamp(slot, 2, Household.MaxPlayers).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A player's name as the menus show it: a name the family gave as it is; the name a new player
    /// gets, in this language ("Fox" reads "Renard" in French).
    /// </summary>
    public string NameOf(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        return player.Name == PlayersFile.DefaultName(player.Slot) ? DefaultName(player.Slot) : player.Name;
    }

    /// <summary>
    /// The text of <paramref name="key"/>, or the key itself when no language has it (the tests fail
    /// then). Each is looked up once, so that a text drawn every frame costs nothing.
    /// </summary>
    public string Get(string key)
    {
        lock (_found)
        {
            if (_found.TryGetValue(key, out string? known))
            {
                return known;
            }

            CultureInfo saved = CultureInfo.CurrentUICulture;
            try
            {
                CultureInfo.CurrentUICulture = Language.Culture;
                string text = Localizer[key].Value;
                _found.Add(key, text);
                return text;
            }
            finally
            {
                CultureInfo.CurrentUICulture = saved;
            }
        }
    }

    /// <summary>Every character this language's texts are written in, each once, in the order first met (what its screens need of a face).</summary>
    public string Letters()
    {
        var seen = new HashSet<char>();
        var letters = new StringBuilder();
        CultureInfo saved = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = Language.Culture;
            foreach (LocalizedString text in Localizer.GetAllStrings(includeParentCultures: true))
            {
                foreach (char c in text.Value)
                {
                    if (seen.Add(c))
                    {
                        letters.Append(c);
                    }
                }
            }
        }
        finally
        {
            CultureInfo.CurrentUICulture = saved;
        }

        return letters.ToString();
    }

    private string Format(string key, params object[] values)
    {
        string pattern = Get(key);
        return string.Format(CultureInfo.InvariantCulture, pattern, values);
    }

    private string Plural(string key, int count) => Format(key + (Language.IsSingular(count) ? "_one" : "_other"), count);
}
