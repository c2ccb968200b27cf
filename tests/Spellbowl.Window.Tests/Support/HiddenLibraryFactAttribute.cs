using System.Runtime.CompilerServices;

namespace Spellbowl.Window.Tests.Support;

/// <summary>A test that starts the game with system libraries hidden; skipped, saying why, where that cannot be done.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class HiddenLibraryFactAttribute : FactAttribute
{
    public HiddenLibraryFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber) => Skip = HiddenLibraries.WhyNot();
}
