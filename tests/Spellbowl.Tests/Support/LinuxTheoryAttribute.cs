namespace Spellbowl.Tests.Support;

/// <summary>A theory about Linux's special files (named pipes, devices, /proc); skipped elsewhere.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        Skip = SpecialFiles.UnavailableReason;
    }
}
