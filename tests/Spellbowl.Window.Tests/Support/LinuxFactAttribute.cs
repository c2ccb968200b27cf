/*
 * Decides in the attribute's constructor whether a test runs: a null Skip lets it.
 */
using System.Runtime.CompilerServices;

namespace Spellbowl.Window.Tests.Support;

/// <summary>A test about Linux display variables; reported as skipped elsewhere.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class LinuxFactAttribute : FactAttribute
{
    /// <summary>
    /// The compiler fills in both defaults where the attribute is applied, so they locate the test
    /// itself.
    /// </summary>
    public LinuxFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber) =>
        Skip = OperatingSystem.IsLinux() ? null : "the display variables DISPLAY and WAYLAND_DISPLAY only decide anything on Linux";
}
