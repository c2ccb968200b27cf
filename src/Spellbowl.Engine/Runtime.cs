using System.Numerics;

namespace Spellbowl.Engine;

/// <summary>
/// The engine: the current scene and everything the components reach (clock, random, input, log,
/// preference store, master volume). One call of <see cref="Frame"/> runs one frame:
/// <list type="number">
/// <item>a scene load requested during the last frame takes effect (old objects removed, new ones created);</item>
/// <item>start hooks of components that have not started, in creation order;</item>
/// <item>input is sampled once, and the host's frame services run (the advertising queue, for one);</item>
/// <item>physics advances in fixed steps of 1/60 s, each step's begun contacts delivered to both objects;</item>
/// <item>control presses call their bound operations in binding order;</item>
/// <item>per-frame hooks, in scene order, of what could run when the pass began;</item>
/// <item>delayed steps whose wait has run out go on;</item>
/// <item>deferred removals happen.</item>
/// </list>
/// The host then draws (desktop) or does nothing more (headless).
/// </summary>
public sealed class Runtime
{
    internal const double TimeEpsilon = 1e-9;

    private readonly List<DelayedStep> _delayed = [];
    private readonly List<Action> _frameServices = [];
    private readonly List<(string Name, Action Action)> _queuedActions = [];
    private Control? _downControl;
    private SceneEntry? _pendingScene;
    private bool _firstFrame = true;
    private PreferenceStore _store;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Random = new GameRandom(options.Seed);
        _store = options.Store ?? PreferenceStore.InMemory();
        Errors = new EngineErrors(options.Errors ?? Console.Error);
        foreach (TextWriter writer in options.LogWriters ?? [Console.Out])
        {
            Log.AddWriter(writer);
        }
    }

    public GameClock Clock { get; } = new();

    public GameRandom Random { get; }

    public Input Input { get; } = new();

    public GameLog Log { get; } = new();

    public EngineErrors Errors { get; }

    /// <summary>The store of the player playing now; choosing another player puts that player's store here.</summary>
    public PreferenceStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public SceneRegistry Scenes { get; } = new();

    public Services Services { get; } = new();

    public Scene? CurrentScene { get; private set; }

    /// <summary>The volume of every sound of the application, from 0 (silent) to 1 (full).</summary>
    public float MasterVolume { get; set; } = 1f;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Replaces the current scene at the start of the next frame. An unknown name is an engine error and changes nothing.</summary>
    public bool LoadScene(string name)
    {
        SceneEntry? entry = Scenes.Find(name);
        if (entry is null)
        {
            Errors.Report($"scene {CurrentScene?.Name ?? "-"}: cannot load scene \"{name}\": no scene of that name");
            return false;
        }

        _pendingScene = entry;
        return true;
    }

    public bool LoadScene(int buildIndex)
    {
        SceneEntry? entry = Scenes.Find(buildIndex);
        if (entry is null)
        {
            Errors.Report($"scene {CurrentScene?.Name ?? "-"}: cannot load scene of build index {buildIndex}: no such scene");
            return false;
        }

        _pendingScene = entry;
        return true;
    }

    /// <summary>Something the host runs once a frame, right after input is sampled.</summary>
    public void AddFrameService(Action service) => _frameServices.Add(service);

    /// <summary>Runs <paramref name="action"/> in the control step of the next frame, contained like an operation.</summary>
    public void Queue(string name, Action action) => _queuedActions.Add((name, action));

    /// <summary>Queues a press of <paramref name="control"/> for the next frame's control step.</summary>
    public void QueuePress(Control control) => Queue("press", () => Invoke(control));

    /// <summary>The first live, active control bound to <paramref name="operation"/>, in scene order.</summary>
    public Control? FindControl(string operation)
    {
        if (CurrentScene is null)
        {
            return null;
        }

        foreach (SceneObject obj in CurrentScene.Objects)
        {
            if (obj.GetComponent<Control>() is { IsPressable: true } control && control.IsBoundTo(operation))
            {
                return control;
            }
        }

        return null;
    }

    public void Frame(IInputSource input) => Frame(input, GameClock.FixedStep, fixedStep: true);

    public void Frame(IInputSource input, double seconds) => Frame(input, seconds, fixedStep: false);

    internal void StartDelayed(Component owner, IEnumerator<Wait> steps)
    {
        var step = new DelayedStep(owner, steps, 0);
        if (Resume(step))
        {
            _delayed.Add(step);
        }
    }

    private void Frame(IInputSource input, double seconds, bool fixedStep)
    {
        if (!_firstFrame)
        {
            if (fixedStep)
            {
                Clock.AdvanceFixed();
            }
            else
            {
                Clock.Advance(seconds);
            }
        }

        double elapsed = _firstFrame ? GameClock.FixedStep : seconds;
        _firstFrame = false;

        // 1. a requested scene load
        if (_pendingScene is { } entry)
        {
            _pendingScene = null;
            SwitchTo(entry);
        }

        Scene? scene = CurrentScene;

        // 2. start hooks
        scene?.RunStartHooks();

        // 3. input, sampled once
        InputState state = default;
        input.Sample(ref state);
        Input.State = state;
        for (int i = 0; i < _frameServices.Count; i++)
        {
            try
            {
                _frameServices[i]();
            }
            catch (Exception error)
            {
                Errors.Report(scene, null, null, "frame service", error);
            }
        }

        if (scene is null)
        {
            return;
        }

        // 4. physics
        scene.Physics.Advance(elapsed);

        // 5. controls
        RunControls(scene);

        // 6. per-frame hooks
        scene.RunFrameHooks();

        // 7. delayed steps
        RunDelayed();

        // 8. deferred removals
        scene.RunRemovals();
    }

    private void SwitchTo(SceneEntry entry)
    {
        CurrentScene?.Unload();

        // by index: a step's clean-up may start another step, which goes with the old scene too
        for (int i = 0; i < _delayed.Count; i++)
        {
            End(_delayed[i]);
        }

        _delayed.Clear();
        _downControl = null;
        var scene = new Scene(this, entry.Name, entry.BuildIndex);
        CurrentScene = scene;
        try
        {
            scene.Build(entry.Build);
        }
        catch (Exception error)
        {
            Errors.Report(scene, null, null, "build", error);
        }
    }

    private void RunControls(Scene scene)
    {
        Vector2 pointer = Input.State.PointerPosition;
        if (Input.State.PointerWentDown)
        {
            _downControl = TopmostControlAt(scene, pointer);
            if (_downControl is not null)
            {
                _downControl.IsHeldDown = true;
            }
        }

        if (Input.State.PointerWentUp && _downControl is { } down)
        {
            _downControl = null;
            down.IsHeldDown = false;
            if (down.IsPressable && ReferenceEquals(TopmostControlAt(scene, pointer), down))
            {
                Invoke(down);
            }
        }
        else if (_downControl is { } held && (!Input.State.PointerHeld || !held.IsAlive))
        {
            held.IsHeldDown = false;
            _downControl = null;
        }

        if (_queuedActions.Count > 0)
        {
            // copy first: a queued action may queue more, which wait for the next frame
            (string Name, Action Action)[] queued = [.. _queuedActions];
            _queuedActions.Clear();
            foreach ((string name, Action action) in queued)
            {
                try
                {
                    action();
                }
                catch (Exception error)
                {
                    Errors.Report(CurrentScene, null, null, name, error);
                }
            }
        }
    }

    private void Invoke(Control control)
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
                Errors.Report(control.Owner.Scene, control.Owner, control, bindings[i].Operation, error);
            }
        }
    }

    private static Control? TopmostControlAt(Scene scene, Vector2 point)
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

    /// <summary>
    /// Resumes the steps that are due and drops those that finished or whose object has gone. A step
    /// started by another one while this runs is kept in order behind it and is looked at in the
    /// same pass.
    /// </summary>
    private void RunDelayed()
    {
        double now = Clock.Time;
        int kept = 0;
        for (int i = 0; i < _delayed.Count; i++)
        {
            DelayedStep step = _delayed[i];
            bool goesOn = step.Owner.IsAlive && (step.Due > now + TimeEpsilon || Resume(step));
            if (goesOn && step.Owner.IsAlive)
            {
                _delayed[kept++] = step;
            }
            else
            {
                End(step);
            }
        }

        _delayed.RemoveRange(kept, _delayed.Count - kept);
    }

    /// <summary>Disposes a step that will not go on, so that its pending <c>finally</c> blocks run.</summary>
    private void End(DelayedStep step)
    {
        try
        {
            step.Steps.Dispose();
        }
        catch (Exception error)
        {
            Errors.Report(step.Owner.Owner.Scene, step.Owner.Owner, step.Owner, "delayed step", error);
        }
    }

    /// <summary>Runs the step up to its next wait; false when it has finished (or failed).</summary>
    private bool Resume(DelayedStep step)
    {
        try
        {
            if (step.Steps.MoveNext())
            {
                step.Due = Clock.Time + GameClock.Seconds(step.Steps.Current.Seconds);
                return true;
            }
        }
        catch (Exception error)
        {
            Errors.Report(step.Owner.Owner.Scene, step.Owner.Owner, step.Owner, "delayed step", error);
        }

        return false;
    }
}
