/*
 * Turns script text into the ordered command list that ScriptRunner plays. Parse cuts comments,
 * splits each line into words and checks the frame order, while ParseLine reads the frame and
 * picks the command. Small helpers check the arguments and return them, or throw a ScriptException
 * built by Error. The first bad line ends the parse, so a caller gets a complete list or none.
 */
using System.Globalization;
using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Automation;

/// <summary>
/// Reads a script: one command a line, each starting with @F (the frame, from 0, in which it takes
/// effect); '#' comments and blank lines are ignored; frames never decrease.
/// </summary>
internal static class ScriptParser
{
    /// <summary>
    /// The source is used only as the prefix of error messages; nothing is opened here.
    /// </summary>
    public static IReadOnlyList<ScriptCommand> Parse(string text, string source)
    {
        var commands = new List<ScriptCommand>();
        long lastFrame = 0;
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNumber = i + 1;
            string line = lines[i];
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                line = line[..hash];
            }

            // Splitting on '\r' as well lets files with Windows line ends parse, since the text
            // was split on '\n' alone.
            string[] words = line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            ScriptCommand command = ParseLine(words, lineNumber, source);
            // Equal frames are allowed and keep their order in the text. ScriptRunner walks the
            // list with a single index and stops at the first later frame, so an out-of-order
            // command would run late.
            if (command.Frame < lastFrame)
            {
                throw Error(source, lineNumber, $"frame @{command.Frame} comes after @{lastFrame}; frames must not decrease");
            }

            lastFrame = command.Frame;
            commands.Add(command);
        }

        return commands;
    }

    private static ScriptCommand ParseLine(string[] words, int line, string source)
    {
        string at = words[0];
        if (at.Length < 2 || at[0] != '@' || !long.TryParse(at.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out long frame))
        {
            throw Error(source, line, $"expected @FRAME (a whole number of 0 or more) at the start, found {MessageText.Quote(at)}");
        }

        if (words.Length < 2)
        {
            throw Error(source, line, "a command is missing after the frame");
        }

        string name = words[1];
        string[] args = words[2..];
        // Command names are case-sensitive. The arguments are checked here too, so a wrong count
        // or key name shows up before the first command is played.
        return name switch
        {
            "down" => new ScriptCommand(line, frame, ScriptCommandKind.Down, Point: ParsePoint(args, line, source, name)),
            "move" => new ScriptCommand(line, frame, ScriptCommandKind.Move, Point: ParsePoint(args, line, source, name)),
            "up" => NoArgs(args, line, source, name, new ScriptCommand(line, frame, ScriptCommandKind.Up)),
            "hold" => new ScriptCommand(line, frame, ScriptCommandKind.Hold, OneArg(args, line, source, name, "TAG")),
            "key" => new ScriptCommand(line, frame, ScriptCommandKind.Key, OneOf(args, line, source, name, ScriptKeys.Names)),
            "keydown" => new ScriptCommand(line, frame, ScriptCommandKind.KeyDown, OneOf(args, line, source, name, ScriptKeys.Names)),
            "keyup" => new ScriptCommand(line, frame, ScriptCommandKind.KeyUp, OneOf(args, line, source, name, ScriptKeys.Names)),
            "type" => new ScriptCommand(line, frame, ScriptCommandKind.Type, OneArg(args, line, source, name, "TEXT (no blanks)")),
            "paste" => new ScriptCommand(line, frame, ScriptCommandKind.Paste, OneArg(args, line, source, name, "FILE")),
            "press" => new ScriptCommand(line, frame, ScriptCommandKind.Press, OneArg(args, line, source, name, "OPERATION")),
            "call" => new ScriptCommand(line, frame, ScriptCommandKind.Call, TypeDotOperation(args, line, source)),
            "dump" => new ScriptCommand(line, frame, ScriptCommandKind.Dump, OneArg(args, line, source, name, "FILE")),
            "ad" => new ScriptCommand(line, frame, ScriptCommandKind.Ad, OneOf(args, line, source, name, "close", "click")),
            _ => throw Error(source, line, $"unknown command {MessageText.Quote(name)} (known: down, move, up, hold, key, keydown, keyup, type, paste, press, call, dump, ad)"),
        };
    }

    private static Vector2 ParsePoint(string[] args, int line, string source, string name)
    {
        if (args.Length != 2)
        {
            throw Error(source, line, $"{name} takes two numbers, X and Y");
        }

        return new Vector2(ParseNumber(args[0], line, source, name), ParseNumber(args[1], line, source, name));
    }

    private static float ParseNumber(string word, int line, string source, string name)
    {
        // Signs, decimals and exponents are accepted with '.' as the decimal point, so "1e2" gives
        // 100. The finite test refuses "NaN" and values beyond the float range, such as "1e50".
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
        {
            throw Error(source, line, $"{name}: {MessageText.Quote(word)} is not a number");
        }

        return value;
    }

    /// <summary>
    /// The command is already built when it is passed in; it is handed back only if no words follow
    /// the name.
    /// </summary>
    private static ScriptCommand NoArgs(string[] args, int line, string source, string name, ScriptCommand command)
        => args.Length == 0 ? command : throw Error(source, line, $"{name} takes no arguments");

    /// <summary>
    /// The last parameter only describes the expected argument in the message. Since words are
    /// split at blanks, a text or file name containing one counts as several arguments and fails.
    /// </summary>
    private static string OneArg(string[] args, int line, string source, string name, string what)
        => args.Length == 1 ? args[0] : throw Error(source, line, $"{name} takes one argument, {what}");

    /// <summary>
    /// The match is exact and case-sensitive. ScriptKeys turns a key name into a bit by its index
    /// in Names, so an unlisted name must not get past this check.
    /// </summary>
    private static string OneOf(string[] args, int line, string source, string name, params string[] allowed)
    {
        if (args.Length == 1 && Array.IndexOf(allowed, args[0]) >= 0)
        {
            return args[0];
        }

        throw Error(source, line, $"{name} takes one of: {string.Join(", ", allowed)}");
    }

    private static string TypeDotOperation(string[] args, int line, string source)
    {
        if (args.Length == 1)
        {
            // The first dot must have text on both sides: "Bowl.Reset" has it at 4 of 10
            // characters and passes, while ".Reset" and "Bowl." fail. ScriptRunner.QueueCall
            // splits at that same dot and reads both halves without checking.
            int dot = args[0].IndexOf('.', StringComparison.Ordinal);
            if (dot > 0 && dot < args[0].Length - 1)
            {
                return args[0];
            }
        }

        throw Error(source, line, "call takes one argument, TYPE.OPERATION");
    }

    /// <summary>
    /// Gives "source:line: message", the same form ScriptRunner uses for errors found while
    /// playing.
    /// </summary>
    private static ScriptException Error(string source, int line, string message) => new($"{source}:{line}: {message}");
}
