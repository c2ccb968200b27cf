namespace Spellbowl.Window.Tests.Support;

/// <summary>A run of the real game to one state: the last frame's screenshot, the snapshot at exit, and what it logged.</summary>
internal sealed record GameShot(Screenshot Shot, DumpFile Dump, IReadOnlyList<string> Log);
