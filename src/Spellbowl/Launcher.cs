using Spellbowl.Ads;
using Spellbowl.Automation;
using Spellbowl.Desktop;
using Spellbowl.Engine;
using Spellbowl.Game;
using Spellbowl.Hosting;

namespace Spellbowl;

/// <summary>From a command line to a finished run: options, store, log, scenes, script, host, exit code.</summary>
internal static class Launcher
{
    private static DesktopArt DesktopArtOfTheGame() => new(Game.Art.Pictures.WindowIcon, Game.Art.Pictures.AdBanner, Game.Art.Pictures.AdFullScreen);

    /// <summary>
    /// The art, made on one worker thread while the window opens: one thread reuses one working
    /// buffer, which is freed as soon as the art is made; more threads would each take their own and
    /// compete with the window's start for the cores.
    /// </summary>
    private static void MakeArtAhead() => Game.Art.Artwork.MakeAll(parallelism: 1);

    public static int Run(string[] args, Action<SceneRegistry> registerScenes, TextWriter output, TextWriter errors)
    {
        LaunchOptions? options = CommandLine.Parse(args, output, errors, out int exitCode);
        if (options is null)
        {
            return exitCode;
        }

        AdSettings? adSettings = SettingsLoader.Load(options.SettingsPath, errors);
        if (adSettings is null)
        {
            return ExitCodes.BadCommandLine;
        }

        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            string text;
            try
            {
                text = File.ReadAllText(scriptPath);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"spellbowl: --script: cannot read {scriptPath}: {error.Message}");
                return ExitCodes.BadCommandLine;
            }

            try
            {
                script = ScriptParser.Parse(text, scriptPath);
            }
            catch (ScriptException error)
            {
                errors.WriteLine($"spellbowl: bad script: {error.Message}");
                return ExitCodes.BadScript;
            }
        }

        var logWriters = new List<TextWriter> { output };
        StreamWriter? logFile = null;
        if (options.LogPath is { } logPath)
        {
            try
            {
                logFile = new StreamWriter(logPath, append: false);
                logWriters.Add(logFile);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"spellbowl: --log: cannot write {logPath}: {error.Message}");
                return ExitCodes.BadCommandLine;
            }
        }

        try
        {
            PreferenceStore store = PreferenceStore.Open(options.PrefsPath ?? PreferenceStore.DefaultPath(), errors);
            var runtime = new Runtime(new RuntimeOptions { Seed = options.Seed, Store = store, Errors = errors, LogWriters = logWriters });
            Household.Install(runtime, errors);
            AdLayer ads = GameSetup.Install(runtime, adSettings, registerScenes);
            string? first = options.Scene ?? DefaultScene(runtime.Scenes);
            if (first is null || runtime.Scenes.Find(first) is null)
            {
                string known = string.Join(", ", runtime.Scenes.Entries.Select(e => $"\"{e.Name}\""));
                errors.WriteLine($"spellbowl: --scene: no scene named \"{first}\" (scenes: {known})");
                return ExitCodes.BadCommandLine;
            }

            runtime.LoadScene(first);
            var session = new Session(runtime, options, errors);
            AdAutomation.Attach(session, ads);
            if (script is not null)
            {
                session.Script = new ScriptRunner(script, session, options.ScriptPath!);
            }

            int code;
            try
            {
                code = options.Headless ? HeadlessHost.Run(session) : DesktopHost.Run(session, errors, DesktopArtOfTheGame, MakeArtAhead);
            }
            catch (ScriptException error)
            {
                errors.WriteLine($"spellbowl: bad script: {error.Message}");
                session.Finish();
                return ExitCodes.BadScript;
            }

            if (code == ExitCodes.Done)
            {
                session.Finish();
                if (session.OutputFailed)
                {
                    // the game ran to its end, but whoever asked for the files must not take the run as complete
                    return ExitCodes.OutputNotWritten;
                }
            }

            return code;
        }
        finally
        {
            logFile?.Dispose();
        }
    }

    private static string? DefaultScene(SceneRegistry scenes)
        => scenes.Find("Menu")?.Name ?? scenes.Find("Easy")?.Name ?? (scenes.Entries.Count > 0 ? scenes.Entries[0].Name : null);
}
