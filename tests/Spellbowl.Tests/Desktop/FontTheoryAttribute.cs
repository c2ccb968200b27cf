namespace Spellbowl.Tests.Desktop;

/// <summary>A table of cases that needs the game's TTF on this machine; skipped, saying why, where fontconfig finds none.</summary>
public sealed class FontTheoryAttribute : TheoryAttribute
{
    public FontTheoryAttribute() => Skip = FontFactAttribute.SkipReason;
}
