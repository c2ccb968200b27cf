using System.Runtime.CompilerServices;

namespace Spellbowl.Window.Tests.Support;

/// <summary>A table of cases that needs a real window; skipped with the reason where none can be opened.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber) => Skip = Tools.WhyNoWindow();
}
