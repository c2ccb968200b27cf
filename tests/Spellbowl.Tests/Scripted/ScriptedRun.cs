using System.Text.Json;

namespace Spellbowl.Tests.Scripted;

/// <summary>Runs the real game headless through the command line, in-process, in a scratch folder of its own.</summary>
internal sealed class ScriptedRun : IDisposable
{
    private readonly TempFolder _folder = new("spellbowl-run-");

    /// <param name="prefsPath">The store, when it is not the run's own prefs.json (on a disk of its own, say).</param>
    public ScriptedRun(string? prefsPath = null) => PrefsPath = prefsPath ?? Path("prefs.json");

    public string Folder => _folder.Path;

    public string PrefsPath { get; }

    /// <summary>The seed of the run's random draws.</summary>
    public int Seed { get; init; } = 3;

    public string Output { get; private set; } = "";

    public string Errors { get; private set; } = "";

    /// <summary>Where the game log goes instead of being kept in <see cref="Output"/>, such as a writer on /dev/full.</summary>
    public TextWriter? LogOutput { get; set; }

    /// <summary>Where messages go instead of being kept in <see cref="Errors"/>, such as a standard error that refuses writes.</summary>
    public TextWriter? ErrorOutput { get; set; }

    public string[] LogLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();

    public string Path(string name) => _folder.File(name);

    public int Run(string script, int frames, params string[] extra)
    {
        string scriptPath = Path("script.txt");
        // snapshots named in the script land in this run's folder
        File.WriteAllText(scriptPath, System.Text.RegularExpressions.Regex.Replace(script, @"\bdump (\S+)", m => "dump " + Path(m.Groups[1].Value)));
        string[] args = ["--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", Seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--prefs", PrefsPath, "--script", scriptPath, "--dump", Path("final.json"), .. extra];
        using var output = new StringWriter();
        using var errors = new StringWriter();
        int code = Launcher.Run(args, Game.GameScenes.Register, LogOutput ?? output, ErrorOutput ?? errors);
        Output = output.ToString();
        Errors = errors.ToString();
        return code;
    }

    public JsonElement Dump(string name = "final.json") => JsonDocument.Parse(File.ReadAllText(Path(name))).RootElement;

    public static JsonElement Find(JsonElement dump, string name)
    {
        foreach (JsonElement obj in dump.GetProperty("objects").EnumerateArray())
        {
            string path = obj.GetProperty("path").GetString()!;
            if (path == name || path.EndsWith("/" + name, StringComparison.Ordinal))
            {
                return obj;
            }
        }

        throw new InvalidOperationException($"no object {name} in the dump");
    }

    public static string? Text(JsonElement dump, string name) => Find(dump, name).GetProperty("text").GetString();

    public static int Pref(JsonElement dump, string key) => dump.GetProperty("prefs").GetProperty(key).GetInt32();

    public void Dispose() => _folder.Dispose();
}
