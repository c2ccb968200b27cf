namespace Spellbowl.Engine;

/// <summary>
/// Which frames a window host must draw. Frames run as always, so game time, scripts and frame
/// counts are the same whether a frame is drawn or not; but while the scene is still (see
/// <see cref="Runtime.StillUntil"/>) a frame in which nothing came in changes nothing on screen,
/// and the host skips its drawing and waits (a window host may sleep through several frames' time,
/// up to <see cref="WakeAt"/>, and run those frames back to back when it wakes). A frame is drawn when
/// input came, the host's own picture changed (the window's size, say), the scene's next timed
/// change fell due, or the scene was moving; and the frame after any of these too, since a
/// component that reads what another changed later in the same frame shows it one frame late.
/// </summary>
public sealed class StillFrames
{
    private readonly Runtime _runtime;
    private double _stillUntil = double.NegativeInfinity;
    private int _owed = 2;
    private InputState _before;

    public StillFrames(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
    }

    /// <summary>True after a frame that left the scene still: the next frame is drawn only if something comes.</summary>
    public bool Still => _owed == 0;

    /// <summary>When, in game time, the still scene next changes by itself; positive infinity when only input can change it.</summary>
    public double WakeAt => _stillUntil;

    /// <summary>
    /// Right after a frame ran: whether it must be drawn. <paramref name="hostChanged"/>: what the
    /// host draws around the scene changed (the window's size, its exposure, an overlay and its input).
    /// </summary>
    public bool AfterFrame(bool hostChanged)
    {
        double now = _runtime.Clock.Time;
        ref InputState input = ref _runtime.Input.State;
        bool inputCame = input.Wakes(_before);
        _before = input;
        bool woken = inputCame || hostChanged || now + Runtime.TimeEpsilon >= _stillUntil;
        bool draw = woken || _owed > 0;
        if (_owed > 0)
        {
            _owed--;
        }

        _stillUntil = _runtime.StillUntil();
        if (_stillUntil <= now + Runtime.TimeEpsilon)
        {
            _owed = 2;
        }
        else if (woken)
        {
            _owed = Math.Max(_owed, 1);
        }

        return draw;
    }
}
