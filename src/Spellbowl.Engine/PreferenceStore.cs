using System.Collections.ObjectModel;
using System.Security;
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

    // Set when the file could not be read and could not be moved out of the way: saving would destroy it.
    private bool _neverWrite;
    private bool _saveFailureReported;

    // True while the file holds exactly what memory holds, so writing an unchanged value needs no disk work.
    private bool _fileMatchesMemory;

    private PreferenceStore(string? filePath, TextWriter errors)
    {
        FilePath = filePath;
        _errors = errors;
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
        catch (Exception e) when (e is ArgumentException or NotSupportedException or SecurityException or IOException)
        {
            var unusable = new PreferenceStore(path, errors) { _neverWrite = true };
            unusable.Report($"cannot use \"{path}\" as the preference file ({e.Message}); values stay in memory");
            return unusable;
        }

        var store = new PreferenceStore(fullPath, errors);
        store.Load(fullPath);
        return store;
    }

    /// <summary>
    /// Opens the store in the per-user config folder, which is created when it does not exist yet. Without a
    /// usable folder (no home folder, or one that cannot be written) the game plays on with the store in memory, said once.
    /// </summary>
    public static PreferenceStore OpenDefault(TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        string problem;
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
                return Open(Path.Combine(folder, "Spellbowl", "prefs.json"), errors);
            }
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            problem = e.Message;
        }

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

    private void Load(string path)
    {
        byte[]? bytes;
        try
        {
            bytes = DurableFile.ReadAtMost(path, PreferenceFile.MaxBytes + 1);
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            _neverWrite = true;
            Report($"cannot read {path} ({e.Message}); using defaults, and values stay in memory so that the file is not overwritten");
            return;
        }

        DurableFile.RemoveStaleTemporaries(path);
        if (bytes is null)
        {
            _fileMatchesMemory = true;
            return;
        }

        PreferenceFileContent content = bytes.Length > PreferenceFile.MaxBytes
            ? PreferenceFileContent.NothingReadable($"it is larger than {PreferenceFile.MaxBytes} bytes")
            : PreferenceFile.Parse(bytes);

        foreach ((string? key, int value) in content.Values)
        {
            _values[key] = value;
        }

        if (content.IsClean)
        {
            _fileMatchesMemory = true;
            return;
        }

        string what = content.Unreadable is { } reason
            ? $"{path} cannot be read as preferences ({reason})"
            : $"{path} holds values that are not 32-bit integers ({PreferenceFile.Summarize(content.Problems)})";
        string kept = content.Values.Count == 0 ? "using defaults" : "using defaults for those and keeping the rest";
        string aside;
        try
        {
            // With nothing readable the file itself moves aside. Otherwise a copy goes aside first and the readable
            // values are then written over the file: at no moment is there no file, and a full disk changes nothing.
            aside = content.Values.Count == 0 ? DurableFile.KeepAside(path) : DurableFile.KeepCopyAside(path, bytes);
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            _neverWrite = true;
            Report($"{what}, and it cannot be kept aside ({e.Message}); {kept}, and values stay in memory so that the file is not overwritten");
            return;
        }

        Report($"{what}; kept it aside as {aside}, {kept}");
        if (content.Values.Count > 0)
        {
            Save();
        }
    }

    private void Save()
    {
        if (FilePath is null || _neverWrite)
        {
            return;
        }

        byte[] content = PreferenceFile.Format(_values);
        if (content.Length > PreferenceFile.MaxBytes)
        {
            // A file the next run would refuse to read is worse than the last one that it can read.
            ReportSaveFailureOnce($"it would be larger than {PreferenceFile.MaxBytes} bytes, more than the store reads back");
            return;
        }

        try
        {
            DurableFile.Replace(FilePath, content);
            _fileMatchesMemory = true;
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            // Keep trying on later writes (space may come back), but say it once.
            ReportSaveFailureOnce(e.Message);
        }
    }

    private void ReportSaveFailureOnce(string reason)
    {
        _fileMatchesMemory = false;
        if (!_saveFailureReported)
        {
            _saveFailureReported = true;
            Report($"cannot save {FilePath} ({reason}); playing on, values stay in memory and the file on disk is left as it was");
        }
    }

    private void Report(string message)
    {
        // One line per report, whatever a path or a system message holds.
        _errors.WriteLine(MessageText.Line(Prefix + message));
    }

    private static bool IsFileSystemFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException or ArgumentException;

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
