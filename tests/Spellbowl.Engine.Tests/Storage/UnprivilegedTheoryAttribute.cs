using System.Runtime.CompilerServices;

namespace Spellbowl.Engine.Tests.Storage;

/// <summary>A theory run in a process of the unprivileged account nobody; skipped, with the reason, where none can be started.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class UnprivilegedTheoryAttribute : TheoryAttribute
{
    public UnprivilegedTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (UnprivilegedProcess.UnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }
}
