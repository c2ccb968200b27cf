using System.Runtime.CompilerServices;

namespace Spellbowl.Tests.Support;

/// <summary>A theory about Linux's special files (named pipes, devices, /proc); skipped elsewhere.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        Skip = SpecialFiles.UnavailableReason;
    }
}
