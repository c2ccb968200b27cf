using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// A control that acts only when held down for a while, so that a child does not set it off by
/// accident; a bar fills while it is held. A tap, however quick or often, does nothing.
/// </summary>
public sealed class HoldControl : Component
{
    private readonly List<ControlBinding> _bindings = [];
    private double _since = -1;
    private bool _acted;
    private float _left;

    /// <summary>The control held down.</summary>
    public Control? control;

    /// <summary>The bar that fills from the left while held, and its full size.</summary>
    public Image? fill;
    public Vector2 fillSize;

    /// <summary>How long to hold, in seconds of game time.</summary>
    public double seconds = 1.5;

    /// <summary>From 0 when not held to 1 once held long enough.</summary>
    public float Progress { get; private set; }

    public HoldControl Bind(string operation, Action invoke)
    {
        _bindings.Add(new ControlBinding(operation, invoke));
        return this;
    }

    protected override void OnStart()
    {
        if (fill is not null)
        {
            _left = fill.Owner.Position.X - (fillSize.X / 2f);
        }

        ShowFill();
    }

    /// <summary>The bar fills while the control is held, and empties the frame after it is let go.</summary>
    protected override double StillUntil => control is { IsHeldDown: true } || Progress > 0f ? Moving : double.PositiveInfinity;

    protected override void OnFrame()
    {
        // a finger that slides off the control lets it go, as a press would
        Vector3 pointer = Runtime.Input.PointerPosition;
        bool held = control is { IsHeldDown: true } && (!Runtime.Input.PointerHeld || control.Contains(new Vector2(pointer.X, pointer.Y)));
        if (!held)
        {
            _since = -1;
            _acted = false;
            Progress = 0f;
            ShowFill();
            return;
        }

        double now = Runtime.Clock.Time;
        if (_since < 0)
        {
            _since = now;
        }

        Progress = (float)Math.Clamp((now - _since) / seconds, 0, 1);
        ShowFill();
        if (Progress >= 1f && !_acted)
        {
            _acted = true;
            foreach (ControlBinding binding in _bindings)
            {
                binding.Invoke();
            }
        }
    }

    private void ShowFill()
    {
        if (fill is null)
        {
            return;
        }

        fill.Enabled = Progress > 0f;
        float width = fillSize.X * Progress;
        fill.Size = new Vector2(width, fillSize.Y);
        Vector3 at = fill.Owner.Position;
        fill.Owner.Position = new Vector3(_left + (width / 2f), at.Y, at.Z);
    }
}
