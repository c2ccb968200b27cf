using System.Runtime.CompilerServices;

namespace Spellbowl.Tests.Desktop;

/// <summary>A table of cases that needs the TTF built into the program; skipped, saying why, in a build made without it.</summary>
public sealed class FontTheoryAttribute : TheoryAttribute
{
    public FontTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber) => Skip = FontFactAttribute.SkipReason;
}
