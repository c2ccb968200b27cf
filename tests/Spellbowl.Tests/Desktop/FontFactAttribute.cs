using Spellbowl.Desktop;

namespace Spellbowl.Tests.Desktop;

/// <summary>A test that needs the game's TTF on this machine; skipped, saying why, where fontconfig finds none.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute() => Skip = SkipReason;

    /// <summary>Why tests of the TTF cannot run here, or null when they can.</summary>
    internal static string? SkipReason => FontLocator.Find() is null
        ? $"no \"{FontLocator.Pattern}\" font on this machine (fontconfig and fonts-dejavu-core install it)"
        : null;
}
