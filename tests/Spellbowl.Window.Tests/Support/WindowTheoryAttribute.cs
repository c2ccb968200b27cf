namespace Spellbowl.Window.Tests.Support;

/// <summary>A table of cases that needs a real window; skipped with the reason where none can be opened.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class WindowTheoryAttribute : TheoryAttribute
{
    public override string? Skip
    {
        get => base.Skip ?? Tools.WhyNoWindow();
        set => base.Skip = value;
    }
}
