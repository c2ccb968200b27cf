namespace Spellbowl.Window.Tests.Support;

/// <summary>A test about Linux display variables; reported as skipped elsewhere.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class LinuxFactAttribute : FactAttribute
{
    public override string? Skip
    {
        get => base.Skip ?? (OperatingSystem.IsLinux() ? null : "the display variables DISPLAY and WAYLAND_DISPLAY only decide anything on Linux");
        set => base.Skip = value;
    }
}
