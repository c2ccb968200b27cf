namespace Spellbowl.Desktop;

/// <summary>
/// The primary button's presses and releases, in the order they happened, handed to the game one
/// change a frame: a press and its release that came between two frames give one frame held (the
/// pointer went down there) and the next one released (it went up), so a quick tap is a press like
/// any other, and no change is ever counted twice. Changes that repeat the state already queued
/// (a release with nothing held) are dropped.
/// </summary>
internal sealed class PointerButtonQueue
{
    /// <summary>More changes than this waiting means the game is not keeping up; later presses are dropped with their releases.</summary>
    public const int Capacity = 32;

    private readonly bool[] _changes = new bool[Capacity];
    private int _first;
    private int _count;
    private bool _queuedHeld;
    private bool _dropping;

    /// <summary>The held state the game saw in the last frame.</summary>
    public bool Held { get; private set; }

    /// <summary>
    /// A press (true) or a release (false) happened; or, where the button is known only as a level
    /// once a frame, this frame's level (a level equal to the last one changes nothing).
    /// </summary>
    public void Push(bool down)
    {
        if (_dropping)
        {
            _dropping = down;
            return;
        }

        if (down == _queuedHeld)
        {
            return;
        }

        // a press needs room for its release too, so that the button never stays held by mistake
        if (down && _count >= Capacity - 1)
        {
            _dropping = true;
            return;
        }

        _changes[(_first + _count) % Capacity] = down;
        _count++;
        _queuedHeld = down;
    }

    /// <summary>The next frame's button: at most one change is taken.</summary>
    public (bool Held, bool WentDown, bool WentUp) NextFrame()
    {
        if (_count == 0)
        {
            return (Held, false, false);
        }

        bool down = _changes[_first];
        _first = (_first + 1) % Capacity;
        _count--;
        Held = down;
        return (down, down, !down);
    }
}
