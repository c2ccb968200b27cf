namespace Spellbowl.Window.Tests.Support;

/// <summary>The window tests share one display and one pointer, so they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DisplayServer>
{
    public const string Name = "window";
}
