namespace Spellbowl;

internal static class ExitCodes
{
    public const int Done = 0;
    public const int CannotStart = 1;
    public const int BadCommandLine = 2;
    public const int BadScript = 3;

    /// <summary>The run went to its end, but a file it was asked to write (dump, timings, screenshot) could not be written.</summary>
    public const int OutputNotWritten = 4;
}
