using System.Numerics;

namespace Spellbowl.Engine;

/// <summary>
/// Turns the pointer into control presses: a press is the pointer going down and up on the same
/// live, active control (the topmost under the pointer), and calls its bound operations in binding
/// order. Presses and actions queued from outside (scripts, tests) run in the same step of the next
/// frame. Each operation is contained: an exception stops it only.
/// </summary>
public sealed class ControlPresser
{
    private readonly List<(string Name, Action Action)> _queued = [];
    private readonly List<(string Name, Action Action)> _running = [];
    private readonly EngineErrors _errors;
    private Control? _down;

    public ControlPresser(EngineErrors errors) => _errors = errors;

    /// <summary>Runs <paramref name="action"/> in the control step of the next frame, contained like an operation.</summary>
    public void Queue(string name, Action action) => _queued.Add((name, action));

    /// <summary>True while presses or actions wait for the next frame.</summary>
    public bool HasQueued => _queued.Count > 0;

    /// <summary>Queues a press of <paramref name="control"/> for the next frame's control step.</summary>
    public void QueuePress(Control control) => Queue("press", () => Press(control));

    /// <summary>The first live, active control of <paramref name="scene"/> bound to <paramref name="operation"/>, in scene order.</summary>
    public static Control? Find(Scene? scene, string operation)
    {
        if (scene is null)
        {
            return null;
        }

        foreach (SceneObject obj in scene.Objects)
        {
            if (obj.GetComponent<Control>() is { IsPressable: true } control && control.IsBoundTo(operation))
            {
                return control;
            }
        }

        return null;
    }

    /// <summary>The control step of a frame: the pointer's press, if one ended this frame, then what was queued.</summary>
    internal void Run(Scene scene, in InputState input)
    {
        Vector2 pointer = input.PointerPosition;
        if (input.PointerWentDown)
        {
            _down = TopmostAt(scene, pointer);
            if (_down is not null)
            {
                _down.IsHeldDown = true;
            }
        }

        if (input.PointerWentUp && _down is { } down)
        {
            _down = null;
            down.IsHeldDown = false;
            if (down.IsPressable && ReferenceEquals(TopmostAt(scene, pointer), down))
            {
                Press(down);
            }
        }
        else if (_down is { } held && (!input.PointerHeld || !held.IsAlive))
        {
            held.IsHeldDown = false;
            _down = null;
        }

        RunQueued(scene);
    }

    /// <summary>A new scene: no control of the old one is held down any more.</summary>
    internal void Reset() => _down = null;

    private void RunQueued(Scene scene)
    {
        if (_queued.Count == 0)
        {
            return;
        }

        // swap first: a queued action may queue more, which wait for the next frame
        _running.AddRange(_queued);
        _queued.Clear();
        for (int i = 0; i < _running.Count; i++)
        {
            (string name, Action action) = _running[i];
            try
            {
                action();
            }
            catch (Exception error)
            {
                _errors.Report(scene, null, null, name, error);
            }
        }

        _running.Clear();
    }

    /// <summary>A press made by the keys (Enter on the focused control), in this frame's control step.</summary>
    internal void PressNow(Control control)
    {
        if (control.IsPressable)
        {
            Press(control);
        }
    }

    private void Press(Control control)
    {
        IReadOnlyList<ControlBinding> bindings = control.Bindings;
        for (int i = 0; i < bindings.Count; i++)
        {
            try
            {
                bindings[i].Invoke();
            }
            catch (Exception error)
            {
                _errors.Report(control.Owner.Scene, control.Owner, control, bindings[i].Operation, error);
            }
        }
    }

    /// <summary>The pressable control a pointer at <paramref name="point"/> would press: the one on the highest layer there.</summary>
    internal static Control? TopmostAt(Scene scene, Vector2 point)
    {
        Control? found = null;
        int foundLayer = int.MinValue;
        IReadOnlyList<SceneObject> objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            if (obj.Layer >= foundLayer && obj.GetComponent<Control>() is { IsPressable: true } control && control.Contains(point))
            {
                found = control;
                foundLayer = obj.Layer;
            }
        }

        return found;
    }
}
