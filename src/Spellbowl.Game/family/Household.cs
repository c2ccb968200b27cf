using Spellbowl.Engine;
using Spellbowl.Engine.Storage;

namespace Spellbowl.Game;

/// <summary>
/// The players of one machine, up to six, each with a store file of their own: the first player's is
/// the store the game was started with (prefs.json), so the progress made before players existed is
/// the first player's; player n's is prefs-n.json beside it. Who plays, their names and settings and
/// the last choice are kept in the players file; each player's words per day in a stats file beside
/// their store. Choosing a player puts their store into the runtime.
/// </summary>
public sealed class Household
{
    public const int MaxPlayers = 6;

    /// <summary>How many costly words "Practise" makes a list of.</summary>
    public const int PractiseWords = 5;

    private readonly Runtime _runtime;
    private readonly TextWriter _errors;
    private readonly List<Player> _players;
    private readonly Dictionary<int, PreferenceStore> _stores = [];
    private readonly string? _firstPath;
    private readonly KeptFile? _playersFile;
    private readonly Language _systemLanguage;
    private Language? _chosenLanguage;

    private Household(Runtime runtime, TextWriter errors, List<Player> players, KeptFile? playersFile, Language systemLanguage)
    {
        _systemLanguage = systemLanguage;
        _runtime = runtime;
        _errors = errors;
        _players = players;
        _firstPath = runtime.Store.FilePath;
        _playersFile = playersFile;
        _stores[1] = runtime.Store;
        Current = players[0];
        Stats = OpenStats(1);
        Words = OpenWords(1);
        Lists = WordLists.Open(_firstPath is null ? null : WordLists.PathBeside(_firstPath), errors);
    }

    public IReadOnlyList<Player> Players => _players;

    /// <summary>The player playing now, whose store is the runtime's.</summary>
    public Player Current { get; private set; }

    /// <summary>The current player's words per day.</summary>
    public StatsBook Stats { get; private set; }

    /// <summary>The current player's places in the word lists and how their words went.</summary>
    public PlayerWords Words { get; private set; }

    /// <summary>The family's word lists.</summary>
    public WordLists Lists { get; }

    /// <summary>The words given on the command line (--words), played instead of the player's choice; kept for this run only.</summary>
    public WordList? CommandLineList { get; set; }

    /// <summary>What the current player plays: the command line's words, their chosen list, or null for the journey.</summary>
    public WordList? Playing => CommandLineList ?? Lists.Find(Current.Playing);

    /// <summary>Today's date for the stats; the machine's local date unless a test fixes it.</summary>
    public Func<DateOnly> Today { get; set; } = () => DateOnly.FromDateTime(DateTime.Now);

    public bool IsFull => _players.Count >= MaxPlayers;

    /// <summary>
    /// The language of the menus, one for the whole machine: the parents' choice, or the system's
    /// language until they make one. (A child's words and voice follow the word list's own language.)
    /// </summary>
    public Language Language => _chosenLanguage ?? _systemLanguage;

    /// <summary>
    /// Reads the players file beside the runtime's store and puts the last chosen player's store into
    /// the runtime; part of <see cref="GameSetup.Install"/>. A missing file means one player; a file
    /// that cannot be read is kept aside, said once on <paramref name="errors"/>, and the game goes on
    /// with one player. The menus speak <paramref name="systemLanguage"/> (English when null) until
    /// the parents choose another.
    /// </summary>
    internal static Household Install(Runtime runtime, TextWriter errors, Language? systemLanguage = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(errors);
        KeptFile? file = runtime.Store.FilePath is { } store ? new KeptFile(PlayersFile.PathBeside(store), "players", PlayersFile.MaxBytes, errors) : null;
        List<Player> players = [];
        int chosen = 1;
        Language? language = null;
        if (file is not null)
        {
            (players, chosen, language) = Read(file);
        }

        if (players.Count == 0)
        {
            players.Add(new Player(1, PlayersFile.DefaultName(1)));
        }

        if (FinishCutShortReset(runtime.Store.FilePath, errors))
        {
            runtime.Store = PreferenceStore.Open(runtime.Store.FilePath!, errors);
        }

        // the first player may have been removed: then the first one left plays, unless another was chosen
        var household = new Household(runtime, errors, players, file, systemLanguage ?? Language.English) { _chosenLanguage = language };
        runtime.Services.Set(household);
        int start = players.Exists(p => p.Slot == chosen) ? chosen : players[0].Slot;
        if (start != 1)
        {
            household.Switch(start);
        }

        return household;
    }

    /// <summary>The runtime's household, which <see cref="GameSetup.Install"/> puts there.</summary>
    public static Household Of(Runtime runtime) => runtime.Services.Require<Household>();

    /// <summary>The store file of <paramref name="slot"/> beside the first player's: prefs.json, prefs-2.json, ...</summary>
    public static string StorePath(string firstPath, int slot) =>
        slot == 1 ? firstPath : SideFile.Beside(firstPath, "-" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Makes <paramref name="slot"/>'s player the one playing, and remembers the choice.</summary>
    public void Choose(int slot)
    {
        if (!_players.Exists(p => p.Slot == slot))
        {
            return;
        }

        Switch(slot);
        Save();
    }

    /// <summary>A new player in the first free slot, with a name of its own; null when six play already.</summary>
    public Player? Add()
    {
        if (IsFull)
        {
            return null;
        }

        int slot = 1;
        while (_players.Exists(p => p.Slot == slot))
        {
            slot++;
        }

        var player = new Player(slot, PlayersFile.DefaultName(slot));
        _players.Add(player);
        _players.Sort((a, b) => a.Slot.CompareTo(b.Slot));
        Save();
        return player;
    }

    /// <summary>Gives the current player a new name, made fit for the menu (one line, at most sixteen characters), and keeps it.</summary>
    public void Rename(string name)
    {
        Current.Name = PlayersFile.CleanName(name, Current.Slot);
        Save();
    }

    /// <summary>Makes <paramref name="language"/> the menus' language on this machine, and keeps the choice.</summary>
    public void ChooseLanguage(Language language)
    {
        ArgumentNullException.ThrowIfNull(language);
        _chosenLanguage = language;
        Save();
    }

    /// <summary>Keeps the current settings of every player (after a change in the parents' corner).</summary>
    public void Save()
    {
        _playersFile?.Save(PlayersFile.Format(_players, Current.Slot, _chosenLanguage), "the choice lasts until the game ends");
    }

    /// <summary>
    /// The current player starts again: their store, stats and words then hold what a new player's hold, nothing.
    /// On disk the reset is whole or not at all: when the disk refuses before any file changed, that is said and
    /// everything stays as it was; a reset cut short later (or by a kill) is finished at the next start.
    /// </summary>
    public void ResetProgress()
    {
        int slot = Current.Slot;
        if (Empty(slot))
        {
            Switch(slot);
        }
    }

    /// <summary>
    /// Removes the player of <paramref name="slot"/>, never the last one: their progress, stats and words
    /// are emptied too, so a new player given that slot starts afresh. When they were playing, the first
    /// player left plays. False when there is no such player, or no other.
    /// </summary>
    public bool Remove(int slot)
    {
        Player? player = _players.Find(p => p.Slot == slot);
        if (player is null || _players.Count == 1)
        {
            return false;
        }

        _players.Remove(player);
        if (ReferenceEquals(player, Current))
        {
            Switch(_players[0].Slot);
        }

        Empty(slot);
        Save();
        return true;
    }

    /// <summary>The current player's costliest words of the last fortnight, the costliest first; none while nothing has cost anything.</summary>
    public List<string> WordsToPractise() => Words.Costliest(Today(), PractiseWords);

    /// <summary>
    /// "Practise": a list of <see cref="WordsToPractise"/>, which the current player then plays. The list
    /// named "Practise" (in any of the menus' languages) is made again each time, so there is one; null
    /// when there is nothing to practise, or no room for another list.
    /// </summary>
    public WordList? Practise()
    {
        List<string> words = WordsToPractise();
        if (words.Count == 0)
        {
            return null;
        }

        WordList? list = Lists.All.FirstOrDefault(l => Texts.IsPractiseName(l.Name));
        if (list is null)
        {
            list = Lists.Add(Texts.In(Language).PractiseName, words, Language.Code);
            if (list is null)
            {
                return null;
            }
        }
        else
        {
            Lists.SetWords(list, words);
            Words.SetPlace(list, 0);
        }

        Play(list);
        return list;
    }

    /// <summary>Makes <paramref name="list"/> (or the journey, when null) what the current player plays, and remembers it.</summary>
    public void Play(WordList? list)
    {
        Current.Playing = list?.Id ?? 0;
        Save();
    }

    private static (List<Player> Players, int Chosen, Language? Language) Read(KeptFile file)
    {
        const string instead = "playing as the first player";
        if (file.Read(instead) is not { } bytes)
        {
            return ([], 1, null);
        }

        try
        {
            return PlayersFile.Parse(bytes);
        }
        catch (FormatException problem)
        {
            file.SetAside(problem.Message, instead);
            return ([], 1, null);
        }
    }

    private void Switch(int slot)
    {
        if (!_stores.TryGetValue(slot, out PreferenceStore? store))
        {
            FinishCutShortReset(StoreFile(slot), _errors);
            store = StoreFile(slot) is { } path ? PreferenceStore.Open(path, _errors) : PreferenceStore.InMemory();
            _stores[slot] = store;
        }

        _runtime.Store = store;
        Current = _players.Find(p => p.Slot == slot)!;
        Stats = OpenStats(slot);
        Words = OpenWords(slot);
    }

    private string? StoreFile(int slot) => _firstPath is null ? null : StorePath(_firstPath, slot);

    private StatsBook OpenStats(int slot) =>
        new(StoreFile(slot) is { } store ? PreferenceStore.Open(StatsBook.PathBeside(store), _errors) : PreferenceStore.InMemory());

    private PlayerWords OpenWords(int slot) => PlayerWords.Open(StoreFile(slot) is { } store ? PlayerWords.PathBeside(store) : null, _errors);

    /// <summary>
    /// Empties the store, stats and words of <paramref name="slot"/> together: on disk all of them or none (see
    /// <see cref="GroupReset"/>). False, said, when the disk refused before any file changed: all stay as they were.
    /// </summary>
    private bool Empty(int slot)
    {
        if (StoreFile(slot) is not { } store)
        {
            _stores.Remove(slot);
            return true;
        }

        string? problem = GroupReset.Reset(ProgressFiles(store), out bool nothingChanged);
        if (problem is not null && nothingChanged)
        {
            Say($"cannot reset {store} ({problem}); the player's files are left as they were");
            return false;
        }

        _stores.Remove(slot);

        // a reset cut short is tried once more at once, and at the next start when the disk still refuses
        if (problem is not null && (!FinishCutShortReset(store, _errors) || GroupReset.IsCutShort(store)))
        {
            Say($"the reset of {store} is not finished ({problem}); it will be at the next start");
        }

        return true;
    }

    /// <summary>The files of a player's progress, which a reset empties together: the store first, whose name marks the reset.</summary>
    private static string[] ProgressFiles(string store) => [store, StatsBook.PathBeside(store), PlayerWords.PathBeside(store)];

    /// <summary>Finishes a reset of <paramref name="store"/>'s player that a failure or a kill cut short, before their files are read.</summary>
    private static bool FinishCutShortReset(string? store, TextWriter errors)
    {
        if (store is null || !GroupReset.FinishCutShort(ProgressFiles(store)))
        {
            return false;
        }

        errors.WriteLine(MessageText.Line($"players: finished the reset of {store} that was cut short"));
        return true;
    }

    private void Say(string message) => _errors.WriteLine(MessageText.Line("players: " + message));
}
