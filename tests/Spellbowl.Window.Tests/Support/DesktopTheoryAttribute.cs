using System.Runtime.CompilerServices;

namespace Spellbowl.Window.Tests.Support;

/// <summary>A table of cases run on the desktops of <see cref="DesktopDisplays"/>; skipped with the reason where they cannot be started.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public DesktopTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber) => Skip = Tools.WhyNoDesktop();
}
