using System.Runtime.CompilerServices;

namespace Spellbowl.Engine.Tests.Storage;

/// <summary>A test that watches a process's system calls with strace; skipped, with the reason, where strace is missing.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StraceFactAttribute : FactAttribute
{
    public StraceFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber) => Skip = UnavailableReason;

    /// <summary>Why strace cannot watch a process here, or null when it can.</summary>
    public static string? UnavailableReason =>
        !OperatingSystem.IsLinux() ? "strace is Linux's"
        : !File.Exists("/usr/bin/strace") && !File.Exists("/bin/strace") ? "strace is not installed (the Debian package strace)"
        : null;
}
