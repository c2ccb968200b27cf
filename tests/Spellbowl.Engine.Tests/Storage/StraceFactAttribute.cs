namespace Spellbowl.Engine.Tests.Storage;

/// <summary>A test that watches a process's system calls with strace; skipped, with the reason, where strace is missing.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StraceFactAttribute : FactAttribute
{
    public StraceFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "strace is Linux's";
        }
        else if (!File.Exists("/usr/bin/strace") && !File.Exists("/bin/strace"))
        {
            Skip = "strace is not installed (the Debian package strace)";
        }
    }
}
