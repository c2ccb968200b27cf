namespace Spellbowl.Window.Tests.Support;

/// <summary>What lies behind the things a state shows: the sky, the sky dimmed behind a panel, or a full-screen advertisement over everything.</summary>
internal enum Backdrop
{
    Sky,
    DimmedSky,
    Covered,
}
