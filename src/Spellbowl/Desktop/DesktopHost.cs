namespace Spellbowl.Desktop;

/// <summary>The desktop window host.</summary>
internal static class DesktopHost
{
    public static int Run(Session session, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(session);
        errors.WriteLine("cannot open a window: the desktop host is not built yet");
        return ExitCodes.CannotStart;
    }
}
