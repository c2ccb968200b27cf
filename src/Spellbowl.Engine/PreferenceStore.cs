using System.Collections.ObjectModel;
using Spellbowl.Engine.Storage;

namespace Spellbowl.Engine;

/// <summary>
/// 32-bit integers under text keys that last between runs, in one small JSON file.
/// Every write is on disk when <see cref="SetInt"/> returns; a file that cannot be read is kept aside, never
/// overwritten; when the disk refuses a write the game plays on with the values in memory.
/// Used from the frame loop only: it is not safe to call from several threads at once.
/// </summary>
public sealed class PreferenceStore
{
    private const string Prefix = "preference store: ";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly TextWriter _errors;

    // Null for a store in memory, or one whose path cannot name a file.
    private readonly KeptFile? _file;

    // True while the file holds exactly what memory holds, so writing an unchanged value needs no disk work.
    private bool _fileMatchesMemory;

    private PreferenceStore(string? filePath, TextWriter errors, KeptFile? file = null)
    {
        FilePath = filePath;
        _errors = errors;
        _file = file;
    }

    /// <summary>The file behind the store, as a full path; null for a store held in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>A store with no file, for tests and benchmarks.</summary>
    public static PreferenceStore InMemory() => new(null, TextWriter.Null);

    /// <summary>
    /// Opens the store kept in <paramref name="path"/>; the file and its folder need not exist yet.
    /// Bad content and unusable paths are reported as one line on <paramref name="errors"/>, never thrown.
    /// </summary>
    public static PreferenceStore Open(string path, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(errors);

        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            if (Path.GetFileName(fullPath).Length == 0)
            {
                throw new ArgumentException("it names a folder, not a file");
            }
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            var unusable = new PreferenceStore(path, errors);
            unusable.Report($"cannot use \"{path}\" as the preference file ({e.Message}); values stay in memory");
            return unusable;
        }

        var store = new PreferenceStore(fullPath, errors, new KeptFile(fullPath, "preference store", PreferenceFile.MaxBytes, errors));
        store.Load();
        return store;
    }

    /// <summary>
    /// Opens the store in the per-user config folder, which is created when it does not exist yet. Without a
    /// usable folder (no home folder, or one that cannot be written) the game plays on with the store in memory, said once.
    /// </summary>
    public static PreferenceStore OpenDefault(TextWriter errors) =>
        DefaultPath(out string? problem) is { } path ? Open(path, errors) : WithoutFolder(problem!, errors);

    /// <summary>
    /// The store's file in the per-user config folder, which is created when it does not exist yet; null with
    /// the reason when there is no usable folder (no home folder, or one that cannot be written).
    /// </summary>
    public static string? DefaultPath(out string? problem)
    {
        try
        {
            string folder = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (folder.Length == 0)
            {
                problem = "the home folder is not known";
            }
            else if (MissingHome(folder) is { } home)
            {
                // a home folder that is not there is never made, even by an account that could
                problem = $"the home folder {home} does not exist";
            }
            else
            {
                Directory.CreateDirectory(folder);
                problem = null;
                return Path.Combine(folder, "Spellbowl", "prefs.json");
            }
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            problem = e.Message;
        }

        return null;
    }

    /// <summary>The store of a run without a usable config folder, <paramref name="problem"/> saying why: in memory, said once.</summary>
    public static PreferenceStore WithoutFolder(string problem, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        var inMemory = new PreferenceStore(null, errors);
        inMemory.Report($"no usable configuration folder ({problem}); playing on, progress is kept in memory only");
        return inMemory;
    }

    /// <summary>The home folder, when <paramref name="configFolder"/> lies inside it and it does not exist.</summary>
    private static string? MissingHome(string configFolder)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return home.Length > 0 && configFolder.StartsWith(Path.TrimEndingDirectorySeparator(home) + Path.DirectorySeparatorChar, StringComparison.Ordinal) && !Directory.Exists(home)
            ? home
            : null;
    }

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is absent. Does not allocate.</summary>
    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out int value) ? value : defaultValue;

    /// <summary>Stores the value; with a file, it is on disk (or the failure has been reported) when this returns.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsWellFormed(key))
        {
            // The file is UTF-8: such a key would come back as a different key in the next run.
            throw new ArgumentException("a preference key must be well-formed text (it holds a lone surrogate)", nameof(key));
        }

        if (_values.TryGetValue(key, out int old) && old == value && _fileMatchesMemory)
        {
            return;
        }

        _values[key] = value;
        _fileMatchesMemory = false;
        Save();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Exactly the keys stored, in ordinal order of the keys.</summary>
    public IReadOnlyDictionary<string, int> Snapshot() =>
        new ReadOnlyDictionary<string, int>(new SortedDictionary<string, int>(_values, StringComparer.Ordinal));

    private void Load()
    {
        byte[]? bytes = _file!.Read("using defaults");
        if (bytes is null)
        {
            _fileMatchesMemory = !_file.WritesRefused;
            return;
        }

        PreferenceFileContent content = PreferenceFile.Parse(bytes);
        foreach ((string? key, int value) in content.Values)
        {
            _values[key] = value;
        }

        if (content.IsClean)
        {
            _fileMatchesMemory = true;
            return;
        }

        string problem = content.Unreadable is { } reason
            ? $"it cannot be read as preferences: {reason}"
            : $"it holds values that are not 32-bit integers: {PreferenceFile.Summarize(content.Problems)}";

        // With nothing readable the file itself moves aside. Otherwise a copy goes aside first and the readable
        // values are then written over the file: at no moment is there no file, and a full disk changes nothing.
        bool keepReadable = content.Values.Count > 0;
        _file.SetAside(problem, keepReadable ? "using defaults for those and keeping the rest" : "using defaults", bytes, keepFile: keepReadable);
        if (keepReadable)
        {
            Save();
        }
    }

    private void Save()
    {
        if (_file is null)
        {
            return;
        }

        _fileMatchesMemory = _file.Save(PreferenceFile.Format(_values), "values stay in memory");
    }

    private void Report(string message)
    {
        // One line per report, whatever a path or a system message holds.
        _errors.WriteLine(MessageText.Line(Prefix + message));
    }

    private static bool IsWellFormed(string key)
    {
        for (int i = 0; i < key.Length; i++)
        {
            if (char.IsHighSurrogate(key[i]) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(key[i]))
            {
                return false;
            }
        }

        return true;
    }
}
