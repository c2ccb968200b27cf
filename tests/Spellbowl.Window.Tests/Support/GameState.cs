namespace Spellbowl.Window.Tests.Support;

/// <summary>A state of the real game reached headlessly-deterministically: a scene, a script (with the fixed seed) and how many frames to run.</summary>
internal sealed record GameState(string Name, string Scene, int Frames, string Script = "")
{
    /// <summary>A full-screen advertisement loads at once (by default one never does).</summary>
    public bool FullScreenAdAtOnce { get; init; }
}
