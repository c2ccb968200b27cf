using System.Numerics;

namespace Spellbowl.Engine;

/// <summary>
/// The engine: the current scene and everything the components reach (clock, random, input, log,
/// preference store, master volume). One call of <see cref="Frame(IInputSource)"/> runs one frame,
/// in the order that <see cref="RunFrame"/> spells out; the host then draws (desktop) or does
/// nothing more (headless).
/// </summary>
public sealed class Runtime
{
    internal const double TimeEpsilon = 1e-9;

    private readonly List<Action> _frameServices = [];
    private readonly List<Func<double>> _dueSources = [];
    private SceneEntry? _pendingScene;
    private Task? _buildApart;
    private bool _firstFrame = true;
    private PreferenceStore _store;
    private Steered? _steered;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Random = new GameRandom(options.Seed);
        _store = options.Store ?? PreferenceStore.InMemory();
        Errors = new EngineErrors(options.Errors ?? Console.Error);
        Log = new GameLog(options.Errors ?? Console.Error);
        Scheduler = new Scheduler(Clock, Errors);
        Controls = new ControlPresser(Errors);
        foreach (TextWriter writer in options.LogWriters ?? [Console.Out])
        {
            Log.AddWriter(writer);
        }
    }

    public GameClock Clock { get; } = new();

    public GameRandom Random { get; }

    public Input Input { get; } = new();

    public GameLog Log { get; }

    public EngineErrors Errors { get; }

    /// <summary>The store of the player playing now; choosing another player puts that player's store here.</summary>
    public PreferenceStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public SceneRegistry Scenes { get; } = new();

    public Services Services { get; } = new();

    /// <summary>The delayed steps of the current scene's components, on <see cref="Clock"/>.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Control presses, from the pointer and queued from outside.</summary>
    public ControlPresser Controls { get; }

    /// <summary>The keyboard's focus among the controls.</summary>
    public Focus Focus { get; } = new();

    public Scene? CurrentScene { get; private set; }

    /// <summary>The volume of every sound of the application, from 0 (silent) to 1 (full).</summary>
    public float MasterVolume { get; set; } = 1f;

    public bool QuitRequested { get; private set; }

    /// <summary>True while a frame runs: structural changes then wait for its safe point.</summary>
    internal bool InFrame { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Replaces the current scene at the start of the next frame. An unknown name is an engine error and changes nothing.</summary>
    public bool LoadScene(string name)
    {
        ThrowIfBuildingApart();
        SceneEntry? entry = Scenes.Find(name);
        if (entry is null)
        {
            Errors.Report($"scene {CurrentScene?.Name ?? "-"}: cannot load scene {MessageText.Quote(name)}: no scene of that name");
            return false;
        }

        _pendingScene = entry;
        return true;
    }

    public bool LoadScene(int buildIndex)
    {
        ThrowIfBuildingApart();
        SceneEntry? entry = Scenes.Find(buildIndex);
        if (entry is null)
        {
            Errors.Report($"scene {CurrentScene?.Name ?? "-"}: cannot load scene of build index {buildIndex}: no such scene");
            return false;
        }

        _pendingScene = entry;
        return true;
    }

    /// <summary>
    /// Builds the scene a load asked for now rather than at the start of the next frame, as that frame
    /// would have. Between frames only.
    /// </summary>
    public void BuildPendingScene()
    {
        if (InFrame)
        {
            throw new InvalidOperationException("a pending scene is built between frames, not during one");
        }

        ThrowIfBuildingApart();
        BuildPendingSceneNow();
    }

    /// <summary>
    /// Starts building the pending scene on a worker thread, as <see cref="BuildPendingScene"/> would:
    /// a window host does this before its first frame, while its window opens, so that the scene's
    /// pictures (those that show: <see cref="Scene.MakeShownPictures"/>) are made meanwhile. Until <see cref="JoinSceneBuild"/> returns, the runtime is the
    /// worker's: everything the build reads must be in place before this call, and the calling
    /// thread's frames, scene loads and changes of <see cref="Services"/> are refused.
    /// </summary>
    public void StartSceneBuild()
    {
        if (InFrame)
        {
            throw new InvalidOperationException("a pending scene is built between frames, not during one");
        }

        ThrowIfBuildingApart();
        Services.LentBy = Environment.CurrentManagedThreadId;
        _buildApart = Task.Run(() =>
        {
            BuildPendingSceneNow();
            CurrentScene?.MakeShownPictures();
        });
    }

    /// <summary>Waits for the build <see cref="StartSceneBuild"/> started; the runtime is the caller's again.</summary>
    public void JoinSceneBuild()
    {
        if (_buildApart is not { } build)
        {
            return;
        }

        try
        {
            build.GetAwaiter().GetResult();
        }
        finally
        {
            _buildApart = null;
            Services.LentBy = 0;
        }
    }

    /// <summary>Something the host runs once a frame, right after input is sampled.</summary>
    public void AddFrameService(Action service) => _frameServices.Add(service);

    /// <summary>
    /// Something beside the scene that changes at a known moment of game time (the advertising
    /// queue's next event, for one): <paramref name="nextDue"/> gives that moment, or positive
    /// infinity when nothing is waiting. <see cref="StillUntil"/> counts it.
    /// </summary>
    public void AddDueSource(Func<double> nextDue)
    {
        ArgumentNullException.ThrowIfNull(nextDue);
        _dueSources.Add(nextDue);
    }

    /// <summary>
    /// Between frames: the game time until which nothing changes unless input comes. Later than
    /// <see cref="GameClock.Time"/> while the scene is still (no component animates, no body moves,
    /// no load or press is waiting), and then the moment of the next delayed step, timed removal,
    /// sound's end or due source; positive infinity when nothing is due. The clock's time or earlier
    /// when the next frame will change something. A window host stops drawing while it is later.
    /// </summary>
    public double StillUntil()
    {
        if (_pendingScene is not null || QuitRequested || Controls.HasQueued || _firstFrame)
        {
            return double.NegativeInfinity;
        }

        double until = Math.Min(Scheduler.NextDue, CurrentScene?.StillUntil() ?? double.PositiveInfinity);
        for (int i = 0; i < _dueSources.Count && until > Clock.Time; i++)
        {
            try
            {
                until = Math.Min(until, _dueSources[i]());
            }
            catch (Exception error)
            {
                Errors.Report(CurrentScene, null, null, "due source", error);
                return double.NegativeInfinity;
            }
        }

        return until;
    }

    /// <summary>True between frames while <see cref="StillUntil"/> is later than now.</summary>
    public bool IsStill => StillUntil() > Clock.Time + TimeEpsilon;

    /// <summary>Runs <paramref name="action"/> in the control step of the next frame, contained like an operation.</summary>
    public void Queue(string name, Action action) => Controls.Queue(name, action);

    /// <summary>Queues a press of <paramref name="control"/> for the next frame's control step.</summary>
    public void QueuePress(Control control) => Controls.QueuePress(control);

    /// <summary>The first live, active control bound to <paramref name="operation"/>, in scene order.</summary>
    public Control? FindControl(string operation) => ControlPresser.Find(CurrentScene, operation);

    public void Frame(IInputSource input) => Frame(input, GameClock.FixedStep, fixedStep: true);

    public void Frame(IInputSource input, double seconds) => Frame(input, seconds, fixedStep: false);

    internal void StartDelayed(Component owner, IEnumerator<Wait> steps) => Scheduler.Start(owner, steps);

    private void Frame(IInputSource input, double seconds, bool fixedStep)
    {
        ThrowIfBuildingApart();
        InFrame = true;
        try
        {
            RunFrame(input, AdvanceClock(seconds, fixedStep));
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>One frame, in order.</summary>
    private void RunFrame(IInputSource input, double elapsed)
    {
        // 1. a scene load requested during the last frame: old objects removed, new ones created
        if (_pendingScene is { } entry)
        {
            _pendingScene = null;
            SwitchTo(entry);
        }

        Scene? scene = CurrentScene;

        // 2. start hooks of components that have not started, in creation order
        scene?.RunStartHooks();

        // 3. input, sampled once; then the host's frame services (the advertising queue, for one)
        SampleInput(input);
        Steer(scene, elapsed);
        RunFrameServices(scene);
        if (scene is null)
        {
            return;
        }

        // 4. physics in fixed steps of 1/60 s, each step's begun contacts delivered to both objects
        scene.Physics.Advance(elapsed);

        // 5. control presses call their bound operations in binding order; then Enter on the focused control
        Controls.Run(scene, Input.State);
        if (Focus.Update(scene, Input.State, arrowsSteer: _steered is not null) is { } pressed)
        {
            Controls.PressNow(pressed);
        }

        // 6. per-frame hooks in scene order, of what could run when the pass began
        scene.RunFrameHooks();

        // 7. delayed steps whose wait has run out go on
        Scheduler.Update();

        // 8. the safe point: due timed removals, removal hooks, removed objects leave the scene
        scene.ApplyRemovals();
    }

    /// <summary>Moves game time on, except in the very first frame; returns the seconds the frame covers.</summary>
    private double AdvanceClock(double seconds, bool fixedStep)
    {
        if (_firstFrame)
        {
            _firstFrame = false;
            return GameClock.FixedStep;
        }

        if (fixedStep)
        {
            Clock.AdvanceFixed();
        }
        else
        {
            Clock.Advance(seconds);
        }

        return seconds;
    }

    private void SampleInput(IInputSource input)
    {
        InputState state = default;
        input.Sample(ref state);
        Input.State = state;
    }

    /// <summary>
    /// The steering keys and a gamepad hold the pointer a frame's travel from the steered object, while
    /// that object is in play and no mouse button or finger holds the pointer.
    /// </summary>
    private void Steer(Scene? scene, double elapsed)
    {
        _steered = null;
        Input.PointerIsSteered = false;
        if (scene is null)
        {
            return;
        }

        IReadOnlyList<SceneObject> objects = scene.Objects;
        for (int i = 0; i < objects.Count && _steered is null; i++)
        {
            if (objects[i].GetComponent<Steered>() is { InPlay: true } steered)
            {
                _steered = steered;
            }
        }

        ref InputState state = ref Input.State;
        if (_steered is null || state.Steer == Vector2.Zero || state.PointerHeld || state.PointerWentUp)
        {
            return;
        }

        state.PointerHeld = true;
        state.PointerPosition = _steered.PointerFor(state.Steer, elapsed);
        Input.PointerIsSteered = true;
    }

    private void RunFrameServices(Scene? scene)
    {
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
    }

    private void BuildPendingSceneNow()
    {
        if (_pendingScene is { } entry)
        {
            _pendingScene = null;
            SwitchTo(entry);
        }
    }

    private void ThrowIfBuildingApart()
    {
        // the worker itself may use the runtime as any build does; the thread that lent it out may not
        if (_buildApart is not null && Services.LentBy == Environment.CurrentManagedThreadId)
        {
            throw new InvalidOperationException("the first scene is being built on a worker: the runtime is used again once that build is joined");
        }
    }

    private void SwitchTo(SceneEntry entry)
    {
        CurrentScene?.Unload();
        Scheduler.EndAll();
        Controls.Reset();
        Focus.Clear();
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
}
