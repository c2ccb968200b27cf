namespace Spellbowl.Tests.Support;

/// <summary>A test about Linux's special files (named pipes, devices, /proc); skipped elsewhere.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        Skip = SpecialFiles.UnavailableReason;
    }
}
