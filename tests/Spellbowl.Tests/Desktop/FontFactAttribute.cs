using System.Runtime.CompilerServices;
using Spellbowl.Desktop;

namespace Spellbowl.Tests.Desktop;

/// <summary>A test that needs the TTF built into the program; skipped, saying why, in a build made without it.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber) => Skip = SkipReason;

    /// <summary>Why tests of the TTF cannot run here, or null when they can.</summary>
    internal static string? SkipReason => EmbeddedFont.Read() is null
        ? "this build carries no font (the build takes it from fonts-dejavu-core)"
        : null;
}
