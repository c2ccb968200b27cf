namespace Spellbowl.Engine.Tests.Storage;

/// <summary>A theory run in a process of the unprivileged account nobody; skipped, with the reason, where none can be started.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class UnprivilegedTheoryAttribute : TheoryAttribute
{
    public UnprivilegedTheoryAttribute()
    {
        if (UnprivilegedProcess.UnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }
}
