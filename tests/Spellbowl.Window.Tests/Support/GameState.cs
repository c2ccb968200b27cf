namespace Spellbowl.Window.Tests.Support;

/// <summary>
/// A state of the real game reached headlessly-deterministically: a scene, a script (with the fixed seed), how
/// many frames to run, and any more of the command line (such as --words FILE).
/// </summary>
internal sealed record GameState(string Name, string Scene, int Frames, string Script = "", params string[] Args)
{
    /// <summary>A full-screen advertisement loads at once (by default one never does).</summary>
    public bool FullScreenAdAtOnce { get; init; }
}
