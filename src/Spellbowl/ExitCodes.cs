namespace Spellbowl;

internal static class ExitCodes
{
    public const int Done = 0;
    public const int CannotStart = 1;
    public const int BadCommandLine = 2;
    public const int BadScript = 3;
}
