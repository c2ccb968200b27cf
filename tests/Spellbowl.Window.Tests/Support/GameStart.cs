namespace Spellbowl.Window.Tests.Support;

/// <summary>How to start the game's process: on which display, with what arguments, which program, and what environment.</summary>
internal sealed record GameStart(string? Display, IReadOnlyList<string> Args)
{
    /// <summary>Start the game's own program (only the game's scenes) rather than the test program.</summary>
    public bool RealGame { get; init; }

    /// <summary>A program and its arguments that start the game's process in turn (an <c>unshare</c> that hides a library), or none.</summary>
    public IReadOnlyList<string> Wrapper { get; init; } = [];

    /// <summary>Variables to set in the game's environment.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; init; } = new Dictionary<string, string>();
}
