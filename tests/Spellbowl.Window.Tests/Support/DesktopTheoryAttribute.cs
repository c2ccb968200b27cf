namespace Spellbowl.Window.Tests.Support;

/// <summary>A table of cases run on the desktops of <see cref="DesktopDisplays"/>; skipped with the reason where they cannot be started.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public override string? Skip
    {
        get => base.Skip ?? Tools.WhyNoDesktop();
        set => base.Skip = value;
    }
}
