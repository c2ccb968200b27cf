namespace Spellbowl.Tests.Desktop;

/// <summary>A table of cases that needs the TTF built into the program; skipped, saying why, in a build made without it.</summary>
public sealed class FontTheoryAttribute : TheoryAttribute
{
    public FontTheoryAttribute() => Skip = FontFactAttribute.SkipReason;
}
