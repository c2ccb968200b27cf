namespace Spellbowl.Window.Tests.Support;

/// <summary>A rectangle of screenshot pixels, top-left origin.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height);
