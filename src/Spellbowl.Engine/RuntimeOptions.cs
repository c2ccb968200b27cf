namespace Spellbowl.Engine;

public sealed class RuntimeOptions
{
    public int Seed { get; init; }

    public PreferenceStore? Store { get; init; }

    /// <summary>Where engine error lines go; standard error by default.</summary>
    public TextWriter? Errors { get; init; }

    /// <summary>Where log lines go besides the in-memory capture; standard output by default, none when empty.</summary>
    public IReadOnlyList<TextWriter>? LogWriters { get; init; }
}
