using System.Runtime.CompilerServices;

namespace Spellbowl.Engine.Tests.Storage;

/// <summary>A test of what the store asks Linux about its files; skipped elsewhere, where reads take the ordinary path.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "the kind of an open file is asked of Linux alone";
        }
    }
}
