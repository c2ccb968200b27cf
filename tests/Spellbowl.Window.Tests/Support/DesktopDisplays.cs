namespace Spellbowl.Window.Tests.Support;

/// <summary>
/// Displays like players' desktops: openbox on a 1366 x 768 laptop screen and on a 1920 x 1080
/// one, each started the first time a test asks for it and kept for the rest of the run.
/// </summary>
public sealed class DesktopDisplays : IDisposable
{
    private readonly Dictionary<(int, int), DisplayServer> _displays = [];
    private readonly Lock _gate = new();

    /// <summary>The DISPLAY value of the desktop of that size.</summary>
    public string Of(int width, int height)
    {
        lock (_gate)
        {
            if (!_displays.TryGetValue((width, height), out DisplayServer? display))
            {
                display = new DisplayServer(width, height, windowManager: true);
                _displays.Add((width, height), display);
            }

            return display.Display ?? throw new InvalidOperationException("no display");
        }
    }

    public void Dispose()
    {
        foreach (DisplayServer display in _displays.Values)
        {
            display.Dispose();
        }
    }
}
