using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Spellbowl.Engine;

/// <summary>
/// The base of every scripted component. The engine calls its hooks in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/>: when its scene object is created; the scene's field values are already set.</item>
/// <item><see cref="OnStart"/>: once, before its first frame, while its object is active and it is enabled.</item>
/// <item><see cref="OnFrame"/>: every frame while its object is active in the hierarchy and it is enabled; switched on during a frame's pass, it gets its first frame in the next one.</item>
/// <item><see cref="OnContactBegun"/>: after a physics step, for each contact its object began.</item>
/// <item><see cref="OnRemoved"/>: when its object is removed, at the frame's safe point.</item>
/// </list>
/// Between frames a window host asks each running component <see cref="StillUntil"/>: while none
/// changes anything by itself, it draws nothing and waits for input or the next due moment.
/// Components hold no engine state of their own; everything they reach goes through <see cref="Owner"/>.
/// A component's public fields and operations stay in a trimmed or native build: the scene dump
/// shows the fields and scripts call the operations by name.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>What <see cref="StillUntil"/> answers while the component changes things frame by frame.</summary>
    protected const double Moving = double.NegativeInfinity;

    /// <summary>False once its scene object has been removed, even while a reference to it is still held.</summary>
    public bool IsAlive => Owner is { IsAlive: true };

    public Runtime Runtime => Owner.Runtime;

    internal bool WasCreated { get; set; }

    internal bool HasStarted { get; set; }

    internal bool CanRun => _enabled && Owner.ActiveInHierarchy;

    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    /// <summary>
    /// A reference the scene should have set: the value itself, or, when it is not set, the running
    /// operation stops there with an error naming it (the steps before stay applied).
    /// </summary>
    protected static T Need<T>([NotNull] T? reference, [CallerArgumentExpression(nameof(reference))] string name = "")
        where T : class => reference ?? throw MissingReferenceException.NotSet(name);

    /// <summary>The component of type <typeparamref name="T"/> on the object a reference names; stops the operation, naming what is missing, when either is.</summary>
    protected static T NeedOn<T>([NotNull] SceneObject? holder, [CallerArgumentExpression(nameof(holder))] string name = "")
        where T : class => Need(holder, name).GetComponent<T>() ?? throw MissingReferenceException.NoComponent(name, typeof(T));

    /// <summary>The component of type <typeparamref name="T"/> beside the component a reference names; stops the operation, naming what is missing, when either is.</summary>
    protected static T NeedOn<T>([NotNull] Component? holder, [CallerArgumentExpression(nameof(holder))] string name = "")
        where T : class => Need(holder, name).GetComponent<T>() ?? throw MissingReferenceException.NoComponent(name, typeof(T));

    /// <summary>The component of type <typeparamref name="T"/> on this component's own object; stops the operation when it has none.</summary>
    protected T NeedComponent<T>()
        where T : class => GetComponent<T>() ?? throw MissingReferenceException.NoComponent("its object", typeof(T));

    /// <summary>Hands a delayed step to the engine: it runs at once up to its first wait, then resumes between frames.</summary>
    protected void StartDelayed(IEnumerator<Wait> step) => Runtime.StartDelayed(this, step);

    /// <summary>
    /// The game time until which this component changes nothing on screen by itself: for ever
    /// (the default) when it only answers input, presses and delayed steps; <see cref="Moving"/>
    /// while it animates or reads the clock in <see cref="OnFrame"/>; a moment when it will change
    /// something then (a sound that ends, an effect that settles). Asked between frames, while its
    /// object is active and it is enabled; it must change nothing.
    /// </summary>
    protected internal virtual double StillUntil => double.PositiveInfinity;

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnContactBegun(in Contact contact)
    {
    }

    protected internal virtual void OnRemoved()
    {
    }

    protected virtual void OnEnabledChanged()
    {
    }
}
