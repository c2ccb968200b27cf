using System.Numerics;

namespace Spellbowl.Engine;

/// <summary>
/// The keyboard's way through the controls. The focus follows the moment: when a panel or a state
/// appears, the focus goes to its main control (<see cref="Control.IsMain"/>, the one on the highest
/// layer that a pointer could press), so Enter presses "Next word", "Try again" or "Play" at once.
/// Tab (and the arrows, when nothing is steered) then moves it from control to control, top to bottom
/// and left to right, among those a pointer could press; the first Tab after the moment placed it
/// only shows the ring where it is, so "Tab, Enter" presses the main control too. Holding Enter holds
/// the focused control down. While a steered object is in play the keys are its own: no control has
/// the focus. The ring shows once the keys are used.
/// </summary>
public sealed class Focus
{
    /// <summary>How far the ring reaches beyond its control's edges, in play-field units: its gap and its band.</summary>
    public const float RingReach = 30f;

    private static readonly Comparison<Control> ReadingOrder = CompareReadingOrder;
    private readonly List<Control> _candidates = [];
    private Control? _keyHeld;
    private Control? _moment;
    private bool _placed;
    private bool _waitForEnterUp;

    /// <summary>The focused control, or null.</summary>
    public Control? Current { get; private set; }

    /// <summary>True once the keys have been used; the desktop host then draws a ring round <see cref="Current"/>.</summary>
    public bool Visible { get; private set; }

    /// <summary>Puts the focus on <paramref name="control"/>, as a mode of a panel asks (typing a name keeps the ring on the name).</summary>
    public void MoveTo(Control control)
    {
        ArgumentNullException.ThrowIfNull(control);
        Move(control, enterHeld: false);
        _placed = false;
    }

    /// <summary>Drops the focus, as when a new scene loads; a ring the keys showed shows again in the next scene.</summary>
    internal void Clear()
    {
        Release();
        Current = null;
        _moment = null;
        _placed = false;
    }

    /// <summary>One frame of keys: moves the focus, and returns the control Enter pressed, if any.</summary>
    internal Control? Update(Scene scene, in InputState state, bool arrowsSteer)
    {
        if (arrowsSteer)
        {
            // in play the keys steer: Tab and Enter reach no control, so a child's "Tab, Enter" never mutes the game
            _moment = null;
            Move(null, state.EnterHeld);
            return null;
        }

        Collect(scene);
        Control? main = MainControl();
        if (!ReferenceEquals(main, _moment))
        {
            _moment = main;
            Move(main, state.EnterHeld);
            _placed = main is not null;
        }
        else if (Current is not null && !_candidates.Contains(Current))
        {
            // the focused control went behind a panel or away: a visible focus moves to the first one left
            _candidates.Sort(ReadingOrder);
            Move(Visible && _candidates.Count > 0 ? _candidates[0] : null, state.EnterHeld);
        }

        int step = state.TabStep != 0 ? state.TabStep : state.ArrowStep;
        if (step != 0)
        {
            Step(step, state.EnterHeld);
        }

        return Current is null ? null : Enter(state);
    }

    private void Step(int step, bool enterHeld)
    {
        bool reveal = _placed && Current is not null;
        _placed = false;
        Visible = true;
        if (reveal)
        {
            return;
        }

        _candidates.Sort(ReadingOrder);
        int index = Current is null ? -1 : _candidates.IndexOf(Current);
        index = _candidates.Count == 0 ? -1
            : index < 0 ? (step > 0 ? 0 : _candidates.Count - 1)
            : (index + step + _candidates.Count) % _candidates.Count;
        Move(index < 0 ? null : _candidates[index], enterHeld);
    }

    private Control? Enter(in InputState state)
    {
        if (_waitForEnterUp)
        {
            // Enter still held from the control it opened this one with: nothing is held or pressed until it is let go
            _waitForEnterUp = state.EnterHeld;
            return null;
        }

        if (state.EnterHeld || state.EnterWentDown)
        {
            if (_keyHeld is null)
            {
                _keyHeld = Current;
                Current!.IsHeldDown = true;
            }
        }
        else
        {
            Release();
        }

        if (!state.EnterWentDown)
        {
            return null;
        }

        Visible = true;
        _placed = false;
        return Current;
    }

    private void Move(Control? control, bool enterHeld)
    {
        if (ReferenceEquals(control, Current))
        {
            return;
        }

        Release();
        Current = control;
        _waitForEnterUp = enterHeld && control is not null;
    }

    private void Release()
    {
        if (_keyHeld is not null)
        {
            _keyHeld.IsHeldDown = false;
            _keyHeld = null;
        }
    }

    /// <summary>The moment's main control: of the candidates marked main, the one on the highest layer (the first in reading order among equals).</summary>
    private Control? MainControl()
    {
        Control? main = null;
        for (int i = 0; i < _candidates.Count; i++)
        {
            Control control = _candidates[i];
            if (control.IsMain && (main is null || control.Owner.Layer > main.Owner.Layer
                || (control.Owner.Layer == main.Owner.Layer && CompareReadingOrder(control, main) < 0)))
            {
                main = control;
            }
        }

        return main;
    }

    private void Collect(Scene scene)
    {
        _candidates.Clear();
        IReadOnlyList<SceneObject> objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].GetComponent<Control>() is { IsPressable: true } control
                && (control.Bindings.Count > 0 || control.TakesFocus)
                && ReferenceEquals(ControlPresser.TopmostAt(scene, Centre(control)), control))
            {
                _candidates.Add(control);
            }
        }
    }

    private static Vector2 Centre(Control control) => new(control.Owner.Position.X, control.Owner.Position.Y);

    /// <summary>Rows from the top (within 40 units count as one row), then left to right.</summary>
    private static int CompareReadingOrder(Control a, Control b)
    {
        Vector3 p = a.Owner.Position;
        Vector3 q = b.Owner.Position;
        if (Math.Abs(p.Y - q.Y) > 40f)
        {
            return q.Y.CompareTo(p.Y);
        }

        return p.X.CompareTo(q.X);
    }
}
