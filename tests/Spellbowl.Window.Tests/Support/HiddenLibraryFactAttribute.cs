namespace Spellbowl.Window.Tests.Support;

/// <summary>A test that starts the game with system libraries hidden; skipped, saying why, where that cannot be done.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class HiddenLibraryFactAttribute : FactAttribute
{
    public override string? Skip
    {
        get => base.Skip ?? HiddenLibraries.WhyNot();
        set => base.Skip = value;
    }
}
