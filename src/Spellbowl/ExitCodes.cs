namespace Spellbowl;

internal static class ExitCodes
{
    public const int Done = 0;
    public const int CannotStart = 1;
    public const int BadCommandLine = 2;
    public const int BadScript = 3;

    /// <summary>The run went to its end, but a file it was asked to write (dump, timings, screenshot) could not be written.</summary>
    public const int OutputNotWritten = 4;

    /// <summary>What each code means, in the words of the manual page.</summary>
    public static IReadOnlyList<(int Code, string Meaning)> Meanings { get; } =
    [
        (Done, "The game was played to its end or quit, or a run was ended by SIGTERM or SIGINT."),
        (CannotStart, "The game cannot start: no display or window library, or an unexpected failure (one line on standard error)."),
        (BadCommandLine, "A bad command line or settings file, or a named file that is not a regular file (the message and the usage on standard error)."),
        (BadScript, "A bad script; the message names its line."),
        (OutputNotWritten, "A file the run was asked to write (--dump, --timings, --screenshot, --log) could not be written, or is a pipe or a device (refused before anything is played)."),
    ];
}
