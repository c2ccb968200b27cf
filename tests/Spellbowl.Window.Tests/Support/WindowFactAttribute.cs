using System.Runtime.CompilerServices;

namespace Spellbowl.Window.Tests.Support;

/// <summary>
/// A test that needs a real window. Where none can be opened (no display and no Xvfb, or not Linux)
/// it is reported as skipped with the reason, never silently passed: the attribute works the reason
/// out when the tests are discovered.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class WindowFactAttribute : FactAttribute
{
    private bool _needsPointer;

    public WindowFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber) => Skip = Tools.WhyNoWindow();

    /// <summary>The test presses the pointer with xdotool.</summary>
    public bool NeedsPointer
    {
        get => _needsPointer;
        set
        {
            _needsPointer = value;
            Skip = value ? Tools.WhyNoPointer() : Tools.WhyNoWindow();
        }
    }
}
