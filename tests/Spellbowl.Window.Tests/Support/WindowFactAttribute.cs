namespace Spellbowl.Window.Tests.Support;

/// <summary>
/// A test that needs a real window. Where none can be opened (no display and no Xvfb, or not Linux)
/// it is reported as skipped with the reason, never silently passed: xunit 2 has no skip from inside
/// a test, but it honours a skip reason that the attribute works out when the tests are discovered.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>The test presses the pointer with xdotool.</summary>
    public bool NeedsPointer { get; set; }

    public override string? Skip
    {
        get => base.Skip ?? (NeedsPointer ? Tools.WhyNoPointer() : Tools.WhyNoWindow());
        set => base.Skip = value;
    }
}
