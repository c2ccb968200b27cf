using System.Runtime.CompilerServices;

namespace Spellbowl.Engine.Tests.Storage;

/// <summary>A theory about the per-user folder as Unix systems find it (HOME, XDG_CONFIG_HOME); skipped on Windows.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "the per-user folder comes from the account on Windows, not from HOME or XDG_CONFIG_HOME";
        }
    }
}
