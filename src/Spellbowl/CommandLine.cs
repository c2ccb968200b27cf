/*
 * Declares the program's options and turns an argument array into either launch settings or an
 * exit code. The static constructor first hangs actions and checks on the shared option objects,
 * and Build then puts those same objects into a root command. Parse runs a line through that
 * command and leaves by one of three ways: parse errors print messages and the usage, an option
 * with an action runs it, and anything else fills a LaunchOptions. Only the last returns non-null,
 * so a caller tests for null first and then ends with the exit code.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Spellbowl;

/// <summary>The command line: the automation contract that tests, benchmarks and bug reports share.</summary>
internal static class CommandLine
{
    private static readonly Option<bool> HeadlessOption = new("--headless") { Description = "Run without a window or audio device, as fast as the machine allows (1/60 s of game time a frame)." };
    /// <summary>
    /// Nullable, so that a line without the option (null, no limit given) stays distinct from an
    /// explicit 0.
    /// </summary>
    private static readonly Option<long?> FramesOption = new("--frames") { Description = "Stop after N frames.", HelpName = "N", CustomParser = ParseFrames };
    private static readonly Option<int> SeedOption = new("--seed") { Description = "Seed of every random draw.", HelpName = "N", CustomParser = ParseSeed };
    private static readonly Option<string?> PrefsOption = new("--prefs") { Description = "The preference store file (default: the per-user config folder).", HelpName = "FILE" };
    private static readonly Option<string?> SettingsOption = new("--settings") { Description = "A JSON settings file (advertising identifiers, the ad network's simulation).", HelpName = "FILE" };
    private static readonly Option<string?> SceneOption = new("--scene") { Description = "The first scene, by name; the game's own first scene when not given.", HelpName = "NAME" };
    private static readonly Option<string?> WordsOption = new("--words") { Description = "Play the words of FILE (one a line; blank lines and # comments ignored) instead of the journey.", HelpName = "FILE" };
    private static readonly Option<string?> ScriptOption = new("--script") { Description = "Scripted input, one command a line.", HelpName = "FILE" };
    private static readonly Option<string?> LogOption = new("--log") { Description = "Also write the game log to FILE.", HelpName = "FILE" };
    private static readonly Option<string?> DumpOption = new("--dump") { Description = "Write a JSON snapshot of the scene and the store at exit.", HelpName = "FILE" };
    private static readonly Option<string?> ScreenshotOption = new("--screenshot") { Description = "Desktop: save a PNG of the last frame.", HelpName = "FILE" };
    private static readonly Option<string?> TimingsOption = new("--timings") { Description = "Measure: write when each frame started and the peak memory to FILE at exit; the desktop window then runs without vsync or a frame cap.", HelpName = "FILE" };

    // release tooling, not for players: hidden from the usage
    private static readonly Option<string?> WriteIconsOption = new("--write-icons") { Description = "Write the release icons into FOLDER.", HelpName = "FOLDER", Hidden = true };
    private static readonly Option<bool> CheckFontOption = new("--check-font") { Description = "Rasterise the built-in font and say how it went.", Hidden = true };
    private static readonly Option<string?> WriteManualOption = new("--write-manual") { Description = "Write the manual page spellbowl(6) to FILE (- for standard output).", HelpName = "FILE", Hidden = true };
    private static readonly Option<string?> CheckSpeechOption = new("--check-speech") { Description = "Say TEXT through this platform's voice and tell how long the clip is.", HelpName = "TEXT", Hidden = true };
    private static readonly Option<string?> MacosMinimumOption = new("--macos-minimum") { Description = "Print the oldest macOS the macOS program FILE and its window library run on.", HelpName = "FILE", Hidden = true };

    /// <summary>
    /// Runs after the field initialisers above, so the options exist here, and once per process, so
    /// no check is added twice however often Build is called.
    /// </summary>
    static CommandLine()
    {
        // An action on an option is what makes the parse result carry one when that option is
        // given; Parse relies on this to run the tool and start no game.
        WriteIconsOption.Action = new Release.WriteIconsAction(WriteIconsOption);
        CheckFontOption.Action = new Release.CheckFontAction();
        WriteManualOption.Action = new Release.WriteManualAction(WriteManualOption);
        MacosMinimumOption.Action = new Release.MacosMinimumAction(MacosMinimumOption);
        CheckSpeechOption.Action = new Release.CheckSpeechAction(CheckSpeechOption);
        // These take free text with no parser of their own, so a blank has to be caught here:
        // --log "" ends as the error "--log needs a value". An option left out is not checked and
        // stays null. The hidden options are not in this list.
        foreach (Option<string?> option in new[] { PrefsOption, SettingsOption, SceneOption, WordsOption, ScriptOption, LogOption, DumpOption, ScreenshotOption, TimingsOption })
        {
            // The loop variable is new in each round, so each check keeps its own option and names
            // it in the message.
            option.Validators.Add(r =>
            {
                if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>()))
                {
                    r.AddError($"{option.Name} needs a value");
                }
            });
        }
    }

    public static RootCommand Build()
    {
        // Declaring an option is not enough: one missing from this list is rejected as unknown.
        // Hidden options are listed too, since hiding affects only the help.
        var root = new RootCommand("Spellbowl: catch the falling letters in the order that spells the word.")
        {
            HeadlessOption, FramesOption, SeedOption, PrefsOption, SettingsOption, SceneOption, WordsOption, ScriptOption, LogOption, DumpOption, ScreenshotOption, TimingsOption,
            WriteIconsOption, CheckFontOption, WriteManualOption, MacosMinimumOption, CheckSpeechOption,
        };
        // RootCommand brings its own version option, so it is looked up by type and only its
        // action is replaced.
        foreach (VersionOption version in root.Options.OfType<VersionOption>())
        {
            version.Action = new ProgramVersion();
        }

        return root;
    }

    /// <summary>Parses <paramref name="args"/>; null with the messages written when the line is bad or only help was asked for.</summary>
    public static LaunchOptions? Parse(string[] args, TextWriter output, TextWriter errors, out int exitCode)
    {
        RootCommand root = Build();
        ParseResult result = root.Parse(args);
        // Errors are dealt with before any action is considered, so a line that still has errors
        // runs no tool and starts no game.
        if (result.Errors.Count > 0)
        {
            // Reports all the errors, so a line with two bad values shows both at once.
            foreach (ParseError error in result.Errors)
            {
                InputFile.Say(errors, $"spellbowl: {error.Message}");
            }

            errors.WriteLine();
            WriteUsage(root, errors);
            exitCode = ExitCodes.BadCommandLine;
            return null;
        }

        // help and version (in every spelling the parser takes) and the release tooling come with an action of their own
        if (result.Action is not null)
        {
            // a standard output that cannot be written (closed, or /dev/full) is said nothing on, as standard error never is
            exitCode = result.Invoke(new InvocationConfiguration { Output = UnfailingWriter.Around(output), Error = UnfailingWriter.Around(errors) });
            return null;
        }

        exitCode = ExitCodes.Done;
        // Options left out arrive as null, false for Headless and 0 for Seed, so no seed and
        // --seed 0 look the same from here on. The hidden options need no property, as their
        // actions have already returned above.
        return new LaunchOptions
        {
            Headless = result.GetValue(HeadlessOption),
            Frames = result.GetValue(FramesOption),
            Seed = result.GetValue(SeedOption),
            PrefsPath = result.GetValue(PrefsOption),
            SettingsPath = result.GetValue(SettingsOption),
            Scene = result.GetValue(SceneOption),
            WordsPath = result.GetValue(WordsOption),
            ScriptPath = result.GetValue(ScriptOption),
            LogPath = result.GetValue(LogOption),
            DumpPath = result.GetValue(DumpOption),
            ScreenshotPath = result.GetValue(ScreenshotOption),
            TimingsPath = result.GetValue(TimingsOption),
        };
    }

    /// <summary>A whole number of 0 or more; anything else is a parse error that names the value.</summary>
    private static long? ParseFrames(ArgumentResult result)
    {
        // With no token the text is empty, which fails the parse below and gives the ordinary
        // error instead of an index out of range.
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // NumberStyles.None admits digits alone: "250" gives 250, while "-1", "+5", " 5" and
        // "1,000" fail, as does a number too large for a long.
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long frames))
        {
            return frames;
        }

        result.AddError($"--frames takes a whole number of 0 or more, not {Engine.MessageText.Quote(text)}");
        // Only a filler: the error just added makes Parse return before it reads this value.
        return null;
    }

    /// <summary>A whole number in the 32-bit range, sign allowed; anything else is a parse error that names the value.</summary>
    private static int ParseSeed(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Allows a sign but no spaces or separators: "-7" gives -7, while "2147483648", one past
        // the top of the range, is refused.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
        {
            return seed;
        }

        result.AddError($"--seed takes a whole number from {int.MinValue} to {int.MaxValue}, not {Engine.MessageText.Quote(text)}");
        return 0;
    }

    /// <summary>
    /// Gets the usage by parsing --help on the same root and invoking the result, so it lists the
    /// same options as a real help request. Help normally goes to the output writer, hence both
    /// writers are set to the error one. The exit code of this call is dropped; Parse sets its own.
    /// </summary>
    private static void WriteUsage(RootCommand root, TextWriter errors)
    {
        root.Parse("--help").Invoke(new InvocationConfiguration { Output = errors, Error = errors });
    }
}
