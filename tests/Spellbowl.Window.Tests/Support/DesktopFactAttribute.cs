using System.Runtime.CompilerServices;

namespace Spellbowl.Window.Tests.Support;

/// <summary>A test run on a desktop of <see cref="DesktopDisplays"/>; skipped with the reason where one cannot be started.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber) => Skip = Tools.WhyNoDesktop();
}
