using Spellbowl.Ads;
using Spellbowl.Automation;
using Spellbowl.Desktop;
using Spellbowl.Engine;
using Spellbowl.Engine.Storage;
using Spellbowl.Game;
using Spellbowl.Hosting;

namespace Spellbowl;

/// <summary>From a command line to a finished run: options, store, log, scenes, script, host, exit code.</summary>
internal static class Launcher
{
    /// <summary>What a second start on the same store says before it ends, touching nothing.</summary>
    public const string AlreadyRunning = "Spellbowl is already running for this folder";

    private static DesktopArt DesktopArtOfTheGame(TextWriter errors) => new(Game.Art.Pictures.WindowIcon, Game.Art.Pictures.AdBanner, () => Game.Art.Pictures.AdFullScreen, errors);

    public static int Run(string[] args, Action<SceneRegistry> registerScenes, TextWriter output, TextWriter errors)
    {
        // First of all: a SIGTERM or SIGINT at any moment of the start ends the run as a close request does
        // (the host's loop sees it before its first frame), never with the signal's own exit code.
        using var signals = new CloseSignals();

        // a standard error that cannot be written never stops play or changes the exit code
        errors = UnfailingWriter.Around(errors);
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
            byte[]? bytes = InputFile.Read("--script", scriptPath, InputFile.MaxScriptBytes, errors);
            if (bytes is null)
            {
                return ExitCodes.BadCommandLine;
            }

            try
            {
                script = ScriptParser.Parse(InputFile.Text(bytes), scriptPath);
            }
            catch (ScriptException error)
            {
                InputFile.Say(errors, $"spellbowl: bad script: {error.Message}");
                return ExitCodes.BadScript;
            }
        }

        WordList? words = null;
        if (options.WordsPath is { } wordsPath)
        {
            words = ReadWords(wordsPath, errors);
            if (words is null)
            {
                return ExitCodes.BadCommandLine;
            }
        }

        // A file asked for that is neither regular nor new (a pipe would hold the game, /dev/zero keeps nothing) is refused at once.
        if (RefusedOutput(options, errors))
        {
            return ExitCodes.OutputNotWritten;
        }

        // One run at a time owns the store and the files beside it; a second start leaves every file alone.
        string? noFolder = null;
        bool heldElsewhere = false;
        string? storePath = options.PrefsPath ?? PreferenceStore.DefaultPath(out noFolder);
        using StoreLock? ownership = storePath is null ? null : StoreLock.Take(storePath, out heldElsewhere);
        if (heldElsewhere)
        {
            InputFile.Say(errors, AlreadyRunning);
            if (!options.Headless)
            {
                // started again from the desktop: the game already running comes forward
                BringForward(storePath!);
            }

            return ExitCodes.Done;
        }

        // The log never stops play: a --log that cannot be opened or written is said once, and the run ends with 4.
        StreamWriter? logFile = options.LogPath is { } logPath ? OpenLog(logPath, errors) : null;
        bool logLost = options.LogPath is not null && logFile is null;
        try
        {
            PreferenceStore store = storePath is null ? PreferenceStore.WithoutFolder(noFolder!, errors) : PreferenceStore.Open(storePath, errors);
            var runtime = new Runtime(new RuntimeOptions { Seed = options.Seed, Store = store, Errors = errors, LogWriters = [] });
            runtime.Log.AddWriter(output, "standard output");
            if (logFile is not null)
            {
                runtime.Log.AddWriter(logFile, options.LogPath);
            }

            AdLayer ads = GameSetup.Install(runtime, adSettings, errors, registerScenes, SystemLocale.Language());
            Household.Of(runtime).CommandLineList = words;
            string? first = options.Scene ?? runtime.Scenes.First?.Name;
            if (first is null || runtime.Scenes.Find(first) is null)
            {
                string known = string.Join(", ", runtime.Scenes.Entries.Select(e => $"\"{e.Name}\""));
                InputFile.Say(errors, $"spellbowl: --scene: no scene named {MessageText.Quote(first ?? "")} (scenes: {known})");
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
                code = options.Headless ? HeadlessHost.Run(session, signals) : DesktopHost.Run(session, signals, errors, () => DesktopArtOfTheGame(errors));
            }
            catch (ScriptException error)
            {
                InputFile.Say(errors, $"spellbowl: bad script: {error.Message}");
                session.Finish();
                return ExitCodes.BadScript;
            }

            if (code == ExitCodes.Done)
            {
                session.Finish();
            }

            if (logFile is not null)
            {
                logLost |= !runtime.Log.Close(logFile);
                logFile = null;
            }

            // the game ran to its end, but whoever asked for the files must not take the run as complete
            return code == ExitCodes.Done && (session.OutputFailed || logLost) ? ExitCodes.OutputNotWritten : code;
        }
        finally
        {
            if (logFile is not null)
            {
                new GameLog().Close(logFile);
            }
        }
    }

    /// <summary>Brings the running game's window forward; that it could not is no failure of this start, which has said its line.</summary>
    private static void BringForward(string storePath)
    {
        try
        {
            _ = RunningWindow.BringForward(storePath);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // a display library that is missing or broken: there is no window to bring forward
        }
    }

    private static bool RefusedOutput(LaunchOptions options, TextWriter errors)
    {
        foreach ((string option, string? path) in (ReadOnlySpan<(string, string?)>)[("--dump", options.DumpPath), ("--timings", options.TimingsPath), ("--screenshot", options.ScreenshotPath), ("--log", options.LogPath)])
        {
            try
            {
                if (path is not null)
                {
                    RequestedFile.Check(path);
                }
            }
            catch (Exception error) when (FileFailure.Is(error))
            {
                InputFile.Say(errors, $"spellbowl: {option}: cannot write {path}: {error.Message}");
                return true;
            }
        }

        return false;
    }

    /// <summary>The words of --words, as a list kept for this run; null with one line naming the first bad line (and how many more there are).</summary>
    private static WordList? ReadWords(string path, TextWriter errors)
    {
        byte[]? bytes = InputFile.Read("--words", path, InputFile.MaxWordsBytes, errors);
        if (bytes is null)
        {
            return null;
        }

        if (WordListText.Parse(bytes, WordList.DefaultLanguage, out List<WordProblem> problems) is { } words)
        {
            return new WordList(0, WordLists.CleanName(Path.GetFileNameWithoutExtension(path)), words);
        }

        string more = problems.Count > 1 ? $" (and {problems.Count - 1} more)" : "";
        InputFile.Say(errors, $"spellbowl: --words: {path}: {WordTexts.Say(problems[0])}{more}");
        return null;
    }

    /// <summary>The --log file, created or emptied; null with one line when it cannot be (the game then plays on without it).</summary>
    private static StreamWriter? OpenLog(string path, TextWriter errors)
    {
        try
        {
            return new StreamWriter(RequestedFile.Create(path));
        }
        catch (Exception error) when (FileFailure.Is(error))
        {
            InputFile.Say(errors, $"spellbowl: --log: cannot write {path}: {error.Message}; playing on without it");
            return null;
        }
    }
}
