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

    private const string Prefix = "players: ";

    private readonly Runtime _runtime;
    private readonly TextWriter _errors;
    private readonly List<Player> _players;
    private readonly Dictionary<int, PreferenceStore> _stores = [];
    private readonly string? _firstPath;
    private readonly string? _playersPath;
    private readonly Language _systemLanguage;
    private Language? _chosenLanguage;
    private bool _saveFailureReported;
    private bool _neverWrite;

    private Household(Runtime runtime, TextWriter errors, List<Player> players, string? playersPath, Language systemLanguage)
    {
        _systemLanguage = systemLanguage;
        _runtime = runtime;
        _errors = errors;
        _players = players;
        _firstPath = runtime.Store.FilePath;
        _playersPath = playersPath;
        _stores[1] = runtime.Store;
        Current = players[0];
        Stats = OpenStats(1);
    }

    public IReadOnlyList<Player> Players => _players;

    /// <summary>The player playing now, whose store is the runtime's.</summary>
    public Player Current { get; private set; }

    /// <summary>The current player's words per day.</summary>
    public StatsBook Stats { get; private set; }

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
    /// the runtime. A missing file means one player; a file that cannot be read is kept aside, said
    /// once on <paramref name="errors"/>, and the game goes on with one player. The menus speak
    /// <paramref name="systemLanguage"/> (English when null) until the parents choose another.
    /// </summary>
    public static Household Install(Runtime runtime, TextWriter errors, Language? systemLanguage = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(errors);
        string? path = runtime.Store.FilePath is { } store ? PlayersFile.PathBeside(store) : null;
        List<Player> players = [];
        int chosen = 1;
        bool neverWrite = false;
        Language? language = null;
        if (path is not null)
        {
            (players, chosen, language, neverWrite) = Read(path, errors);
        }

        if (!players.Exists(p => p.Slot == 1))
        {
            players.Insert(0, new Player(1, PlayersFile.DefaultName(1)));
        }

        var household = new Household(runtime, errors, players, path, systemLanguage ?? Language.English) { _neverWrite = neverWrite, _chosenLanguage = language };
        runtime.Services.Set(household);
        if (chosen != 1 && players.Exists(p => p.Slot == chosen))
        {
            household.Switch(chosen);
        }

        return household;
    }

    /// <summary>The runtime's household; a scene built without one gets a household of one player on the runtime's store.</summary>
    public static Household Of(Runtime runtime) => runtime.Services.Get<Household>() ?? Install(runtime, TextWriter.Null);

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

    /// <summary>Makes <paramref name="language"/> the menus' language on this machine, and keeps the choice.</summary>
    public void ChooseLanguage(Language language)
    {
        ArgumentNullException.ThrowIfNull(language);
        _chosenLanguage = language;
        Save();
    }

    /// <summary>Gives the current player a new name, made fit for the menu (one line, at most sixteen characters), and keeps it.</summary>
    public void Rename(string name)
    {
        Current.Name = PlayersFile.CleanName(name, Current.Slot);
        Save();
    }

    /// <summary>Keeps the current settings of every player (after a change in the parents' corner).</summary>
    public void Save()
    {
        if (_playersPath is null || _neverWrite)
        {
            return;
        }

        try
        {
            DurableFile.Replace(_playersPath, PlayersFile.Format(_players, Current.Slot, _chosenLanguage));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (!_saveFailureReported)
            {
                _saveFailureReported = true;
                _errors.WriteLine($"{Prefix}cannot save {_playersPath} ({error.Message}); playing on, the choice lasts until the game ends");
            }
        }
    }

    /// <summary>The current player starts again: their store and their stats then hold what a new player's hold, nothing.</summary>
    public void ResetProgress()
    {
        int slot = Current.Slot;
        PreferenceStore fresh = Fresh(StoreFile(slot));
        _stores[slot] = fresh;
        _runtime.Store = fresh;
        Stats = new StatsBook(Fresh(StoreFile(slot) is { } store ? StatsBook.PathBeside(store) : null));
    }

    private static (List<Player> Players, int Chosen, Language? Language, bool NeverWrite) Read(string path, TextWriter errors)
    {
        byte[]? bytes;
        try
        {
            bytes = DurableFile.ReadAtMost(path, PlayersFile.MaxBytes + 1);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            errors.WriteLine($"{Prefix}cannot read {path} ({error.Message}); playing as the first player, and the file is left as it is");
            return ([], 1, null, true);
        }

        if (bytes is null)
        {
            return ([], 1, null, false);
        }

        try
        {
            if (bytes.Length > PlayersFile.MaxBytes)
            {
                throw new FormatException($"it is larger than {PlayersFile.MaxBytes} bytes");
            }

            (List<Player> players, int chosen, Language? language) = PlayersFile.Parse(bytes);
            return (players, chosen, language, false);
        }
        catch (FormatException problem)
        {
            try
            {
                string aside = DurableFile.KeepAside(path);
                errors.WriteLine($"{Prefix}{path} cannot be read as players ({problem.Message}); kept it aside as {aside}, playing as the first player");
                return ([], 1, null, false);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"{Prefix}{path} cannot be read as players ({problem.Message}) nor kept aside ({error.Message}); playing as the first player, and the file is left as it is");
                return ([], 1, null, true);
            }
        }
    }

    private void Switch(int slot)
    {
        if (!_stores.TryGetValue(slot, out PreferenceStore? store))
        {
            store = StoreFile(slot) is { } path ? PreferenceStore.Open(path, _errors) : PreferenceStore.InMemory();
            _stores[slot] = store;
        }

        _runtime.Store = store;
        Current = _players.Find(p => p.Slot == slot)!;
        Stats = OpenStats(slot);
    }

    private string? StoreFile(int slot) => _firstPath is null ? null : StorePath(_firstPath, slot);

    private StatsBook OpenStats(int slot) =>
        new(StoreFile(slot) is { } store ? PreferenceStore.Open(StatsBook.PathBeside(store), _errors) : PreferenceStore.InMemory());

    /// <summary>An empty store in place of the one at <paramref name="path"/>; when the disk refuses, that is said and the old file stays.</summary>
    private PreferenceStore Fresh(string? path)
    {
        if (path is null)
        {
            return PreferenceStore.InMemory();
        }

        try
        {
            DurableFile.Replace(Path.GetFullPath(path), "{}\n"u8);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _errors.WriteLine($"{Prefix}cannot reset {path} ({error.Message}); the file on disk is left as it was");
        }

        return PreferenceStore.Open(path, _errors);
    }
}
