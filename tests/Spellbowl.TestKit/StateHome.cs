namespace Spellbowl.TestKit;

/// <summary>
/// The state folder (XDG_STATE_HOME, where the program's message log goes) of every program a test run
/// starts, unless a test names its own: never the tester's own. It goes when the test run ends.
/// </summary>
public static class StateHome
{
    private static readonly Lazy<TempFolder> Folder = new(() =>
    {
        var folder = new TempFolder("spellbowl-test-state-");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        return folder;
    });

    public static string Path => Folder.Value.Path;
}
