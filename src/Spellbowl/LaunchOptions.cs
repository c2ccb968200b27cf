namespace Spellbowl;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public bool Headless { get; init; }

    public long? Frames { get; init; }

    public int Seed { get; init; }

    public string? PrefsPath { get; init; }

    public string? SettingsPath { get; init; }

    public string? Scene { get; init; }

    /// <summary>A file of words played instead of the journey.</summary>
    public string? WordsPath { get; init; }

    public string? ScriptPath { get; init; }

    public string? LogPath { get; init; }

    public string? DumpPath { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? TimingsPath { get; init; }
}
