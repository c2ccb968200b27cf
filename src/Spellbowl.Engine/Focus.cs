using System.Numerics;

namespace Spellbowl.Engine;

/// <summary>
/// The keyboard's way through the controls: Tab (and the arrows, when nothing is steered) moves a
/// visible focus from control to control, top to bottom and left to right, among those a pointer could
/// press (shown, and not covered by a panel); Enter presses the focused one, and holding Enter holds it
/// down. Nothing has focus, and nothing shows, until Tab or an arrow is first pressed.
/// </summary>
public sealed class Focus
{
    private static readonly Comparison<Control> ReadingOrder = CompareReadingOrder;
    private readonly List<Control> _candidates = [];
    private Control? _keyHeld;

    /// <summary>The focused control, or null.</summary>
    public Control? Current { get; private set; }

    /// <summary>True once the keys have been used to move the focus; the desktop host then draws a ring round <see cref="Current"/>.</summary>
    public bool Visible { get; private set; }

    /// <summary>Drops the focus, as when a new scene loads.</summary>
    internal void Clear()
    {
        Release();
        Current = null;
        Visible = false;
    }

    /// <summary>One frame of keys: moves the focus, and returns the control Enter pressed, if any.</summary>
    internal Control? Update(Scene scene, in InputState state, bool arrowsSteer)
    {
        int step = state.TabStep != 0 ? state.TabStep : (arrowsSteer ? 0 : state.ArrowStep);
        if (step == 0 && !Visible)
        {
            return null;
        }

        Collect(scene);
        int index = Current is null ? -1 : _candidates.IndexOf(Current);
        if (step != 0)
        {
            Visible = true;
            index = _candidates.Count == 0 ? -1
                : index < 0 ? (step > 0 ? 0 : _candidates.Count - 1)
                : (index + step + _candidates.Count) % _candidates.Count;
        }
        else if (index < 0)
        {
            // the focused control went behind a panel or away: the focus moves to the first one left
            index = _candidates.Count > 0 ? 0 : -1;
        }

        Control? focused = index < 0 ? null : _candidates[index];
        if (!ReferenceEquals(focused, Current))
        {
            Release();
            Current = focused;
        }

        if (Current is null)
        {
            return null;
        }

        if (state.EnterHeld || state.EnterWentDown)
        {
            if (_keyHeld is null)
            {
                _keyHeld = Current;
                Current.IsHeldDown = true;
            }
        }
        else
        {
            Release();
        }

        return state.EnterWentDown ? Current : null;
    }

    private void Release()
    {
        if (_keyHeld is not null)
        {
            _keyHeld.IsHeldDown = false;
            _keyHeld = null;
        }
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

        _candidates.Sort(ReadingOrder);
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
