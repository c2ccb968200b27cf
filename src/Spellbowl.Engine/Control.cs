using System.Numerics;

namespace Spellbowl.Engine;

/// <summary>
/// An on-screen button: a hit area centred on its object. A press (the pointer going down and up
/// on the same active control) calls the bound operations in binding order.
/// </summary>
public sealed class Control : Component
{
    private readonly List<ControlBinding> _bindings = [];

    public Vector2 Size { get; set; } = new(200f, 100f);

    public IReadOnlyList<ControlBinding> Bindings => _bindings;

    /// <summary>True while the pointer that went down on this control is still held (for a pressed look).</summary>
    public bool IsHeldDown { get; internal set; }

    /// <summary>The keyboard's focus reaches it even with nothing bound (a control that acts when held, for one).</summary>
    public bool TakesFocus { get; set; }

    /// <summary>The control the keys press first where it shows: the focus goes to it when it appears ("Next word", "Try again", "Play").</summary>
    public bool IsMain { get; set; }

    public Control Bind(string operation, Action invoke)
    {
        ArgumentException.ThrowIfNullOrEmpty(operation);
        ArgumentNullException.ThrowIfNull(invoke);
        _bindings.Add(new ControlBinding(operation, invoke));
        return this;
    }

    public Control BindShow(SceneObject target) => Bind("Show", target.Show);

    public Control BindHide(SceneObject target) => Bind("Hide", target.Hide);

    public bool IsBoundTo(string operation)
    {
        foreach (ControlBinding binding in _bindings)
        {
            if (binding.Operation == operation)
            {
                return true;
            }
        }

        return false;
    }

    public bool Contains(Vector2 point)
    {
        Vector3 p = Owner.Position;
        return Math.Abs(point.X - p.X) <= Size.X / 2f && Math.Abs(point.Y - p.Y) <= Size.Y / 2f;
    }

    internal bool IsPressable => IsAlive && CanRun;
}
