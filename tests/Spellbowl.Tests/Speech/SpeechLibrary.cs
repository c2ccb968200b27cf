using Spellbowl.Speech;

namespace Spellbowl.Tests.Speech;

/// <summary>Whether the speech library can speak here; the tests that need it are skipped, saying why, where it cannot.</summary>
internal static class SpeechLibrary
{
    private static readonly Lazy<string?> Unavailable = new(() =>
        EspeakLibrary.Load(EspeakLibrary.DefaultName, out string? problem) is null ? $"no speech here: {problem}" : null);

    public static string? UnavailableReason => Unavailable.Value;
}
