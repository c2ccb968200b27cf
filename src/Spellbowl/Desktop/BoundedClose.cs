namespace Spellbowl.Desktop;

/// <summary>
/// Lets go of devices that belong to other processes (the sound server, the speech synthesiser)
/// on a thread of their own, waiting for them only a moment: a server that went away or hangs may
/// never answer, and the game must still end at once. A close still held when the wait ends is left
/// to the process's end, on a background thread that does not keep the process alive.
/// </summary>
internal static class BoundedClose
{
    /// <summary>How long the main thread waits for the devices at the end of a run.</summary>
    public static readonly TimeSpan Wait = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// True once a close was still held when its wait ended: its thread may be inside a native library
    /// until the process ends, and the program then ends without running the libraries' exit handlers.
    /// </summary>
    public static bool LeftRunning { get; private set; }

    /// <summary>Runs <paramref name="close"/> on a background thread; true when it ended within <paramref name="wait"/>.</summary>
    public static bool Run(Action close, TimeSpan wait)
    {
        ArgumentNullException.ThrowIfNull(close);
        var closer = new Thread(() => close()) { IsBackground = true, Name = "device close" };
        closer.Start();
        bool ended = closer.Join(wait);
        LeftRunning |= !ended;
        return ended;
    }
}
