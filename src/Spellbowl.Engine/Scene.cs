using System.Numerics;

namespace Spellbowl.Engine;

/// <summary>
/// One loaded scene: its objects in creation order, its physics world and its pending removals.
/// A scene is built by a function that creates objects, sets component fields and binds controls.
/// Removing takes two steps: the object and everything under it fail the liveness test at once;
/// their removal hooks run, and they leave the scene's lists, at the frame's one safe point (a
/// removal between frames, when nothing walks the scene, runs its hooks at once). No hook runs while
/// the engine walks a list that the hook could change.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _pendingCreated = [];
    private readonly List<Component> _unstarted = [];
    private readonly List<SceneObject> _removed = [];
    private readonly List<TimedRemoval> _timedRemovals = [];
    private readonly List<Component> _framePass = [];
    private int _removalHooksRun;
    private bool _runningRemovalHooks;
    private bool _unloaded;
    private bool _building;

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        Physics = new PhysicsWorld(this);
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public Runtime Runtime { get; }

    /// <summary>Gravity in play-field units per second squared; y is up.</summary>
    public Vector2 Gravity
    {
        get => Physics.Gravity;
        set => Physics.Gravity = value;
    }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every object not yet purged, in creation order (which is the order of per-frame hooks).</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Goes up whenever objects are added, removed or re-parented, or given a component; drawing caches key on it.</summary>
    public int StructureVersion { get; private set; }

    internal PhysicsWorld Physics { get; }

    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        obj.AttachTo(parent);
        if (parent is null)
        {
            _roots.Add(obj);
        }

        _objects.Add(obj);
        StructureChanged();
        if (_unloaded || parent is { IsAlive: false })
        {
            // made under something already removed (by a removal hook, say): it goes with it
            MarkRemoved(obj);
        }

        return obj;
    }

    /// <summary>Copies a template into the scene at <paramref name="position"/>, with no rotation, as a root object.</summary>
    public SceneObject Copy(ObjectTemplate template, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(template);
        bool outer = !_building;
        _building = true;
        SceneObject root;
        try
        {
            root = template.Build(this);
            root.Position = position;
        }
        finally
        {
            if (outer)
            {
                _building = false;
            }
        }

        if (outer)
        {
            RunCreatedHooks();
        }

        return root;
    }

    /// <summary>The first live object, active in the hierarchy, with this tag; null if none.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (SceneObject obj in _objects)
        {
            if (obj.IsAlive && obj.ActiveInHierarchy && obj.Tag == tag)
            {
                return obj;
            }
        }

        return null;
    }

    public SceneObject? Find(string path)
    {
        foreach (SceneObject obj in _objects)
        {
            if (obj.IsAlive && obj.Path == path)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> in scene order.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (SceneObject obj in _objects)
        {
            if (obj.IsAlive && obj.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    internal void Build(Action<Scene> build)
    {
        _building = true;
        try
        {
            build(this);
        }
        finally
        {
            _building = false;
        }

        RunCreatedHooks();
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void StructureChanged() => StructureVersion++;

    internal void ComponentAdded(Component component)
    {
        // what an object carries is part of the structure: hosts draw and play by component
        StructureChanged();
        _pendingCreated.Add(component);
        _unstarted.Add(component);
        if (!_building)
        {
            RunCreatedHooks();
        }
    }

    /// <summary>Creation hooks in creation order; an object removed by an earlier hook creates nothing more.</summary>
    internal void RunCreatedHooks()
    {
        for (int i = 0; i < _pendingCreated.Count; i++)
        {
            Component component = _pendingCreated[i];
            if (component.WasCreated || !component.IsAlive)
            {
                continue;
            }

            component.WasCreated = true;
            try
            {
                component.OnCreated();
            }
            catch (Exception error)
            {
                Runtime.Errors.Report(this, component.Owner, component, "created", error);
            }
        }

        _pendingCreated.Clear();
    }

    internal void RunStartHooks()
    {
        int kept = 0;
        for (int i = 0; i < _unstarted.Count; i++)
        {
            Component component = _unstarted[i];
            if (!component.IsAlive)
            {
                continue;
            }

            if (!component.WasCreated || !component.CanRun)
            {
                _unstarted[kept++] = component;
                continue;
            }

            component.HasStarted = true;
            try
            {
                component.OnStart();
            }
            catch (Exception error)
            {
                Runtime.Errors.Report(this, component.Owner, component, "start", error);
            }
        }

        _unstarted.RemoveRange(kept, _unstarted.Count - kept);
    }

    /// <summary>
    /// Makes the pictures of what shows now: every live object's enabled image and, while its label
    /// has text, the label's plate. A window host does this with its first scene's build, off its own
    /// thread; a picture of something hidden is made when it first shows. One that fails is left to be
    /// reported where it is drawn.
    /// </summary>
    public void MakeShownPictures()
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject obj = _objects[i];
            if (!obj.IsAlive || !obj.ActiveInHierarchy)
            {
                continue;
            }

            if (obj.GetComponent<Image>() is { Enabled: true, Picture: { } picture })
            {
                MakeQuietly(picture);
            }

            if (obj.GetComponent<TextLabel>() is { Enabled: true, HasVisibleText: true, Plate: { } plate })
            {
                MakeQuietly(plate);
            }
        }
    }

    /// <summary>
    /// Per-frame hooks in scene order, for the components that could run when the pass began: one
    /// shown, enabled or added during the pass gets its first frame in the next frame, and one hidden,
    /// disabled or removed before its turn misses this one.
    /// </summary>
    internal void RunFrameHooks()
    {
        List<Component> pass = _framePass;
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject obj = _objects[i];
            if (!obj.IsAlive || !obj.ActiveInHierarchy)
            {
                continue;
            }

            IReadOnlyList<Component> components = obj.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is { HasStarted: true, Enabled: true } component)
                {
                    pass.Add(component);
                }
            }
        }

        for (int i = 0; i < pass.Count; i++)
        {
            Component component = pass[i];
            if (!component.IsAlive || !component.CanRun)
            {
                continue;
            }

            try
            {
                component.OnFrame();
            }
            catch (Exception error)
            {
                Runtime.Errors.Report(this, component.Owner, component, "frame", error);
            }
        }

        pass.Clear();
    }

    internal void DeliverContact(SceneObject our, SceneObject other)
    {
        if (!our.IsAlive || !other.IsAlive)
        {
            return;
        }

        var contact = new Contact(our, other);
        IReadOnlyList<Component> components = our.Components;
        for (int c = 0; c < components.Count; c++)
        {
            Component component = components[c];
            if (!component.Enabled || !component.WasCreated || !our.IsAlive)
            {
                continue;
            }

            try
            {
                component.OnContactBegun(contact);
            }
            catch (Exception error)
            {
                Runtime.Errors.Report(this, our, component, "contact", error);
            }
        }
    }

    internal void Remove(SceneObject obj)
    {
        if (!obj.IsAlive)
        {
            return;
        }

        MarkRemoved(obj);
        if (!Runtime.InFrame)
        {
            RunRemovalHooks();
        }
    }

    internal void RemoveLater(SceneObject obj, float seconds)
    {
        if (obj.IsAlive)
        {
            _timedRemovals.Add(new TimedRemoval(obj, Runtime.Clock.Time + GameClock.Seconds(seconds)));
        }
    }

    /// <summary>
    /// Until when, in game time, nothing in the scene changes by itself: the earliest of what its
    /// running components say, its timed removals, and now while a component waits for its start.
    /// </summary>
    internal double StillUntil()
    {
        double until = double.PositiveInfinity;
        for (int i = 0; i < _unstarted.Count; i++)
        {
            if (_unstarted[i] is { IsAlive: true, WasCreated: true, CanRun: true })
            {
                return double.NegativeInfinity;
            }
        }

        for (int i = 0; i < _timedRemovals.Count; i++)
        {
            if (_timedRemovals[i].Object.IsAlive)
            {
                until = Math.Min(until, _timedRemovals[i].Due);
            }
        }

        for (int i = 0; i < _objects.Count && until > double.NegativeInfinity; i++)
        {
            SceneObject obj = _objects[i];
            if (!obj.IsAlive || !obj.ActiveInHierarchy)
            {
                continue;
            }

            IReadOnlyList<Component> components = obj.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is { HasStarted: true, Enabled: true } component)
                {
                    until = Math.Min(until, component.StillUntil);
                }
            }
        }

        return until;
    }

    /// <summary>The frame's safe point: timed removals whose time has come, the removal hooks still due, then the purge of everything removed.</summary>
    internal void ApplyRemovals()
    {
        double now = Runtime.Clock.Time;
        int kept = 0;
        for (int i = 0; i < _timedRemovals.Count; i++)
        {
            TimedRemoval removal = _timedRemovals[i];
            if (!removal.Object.IsAlive)
            {
                continue;
            }

            if (removal.Due <= now + Runtime.TimeEpsilon)
            {
                MarkRemoved(removal.Object);
            }
            else
            {
                _timedRemovals[kept++] = removal;
            }
        }

        _timedRemovals.RemoveRange(kept, _timedRemovals.Count - kept);
        RunRemovalHooks();
        Purge();
    }

    /// <summary>Removes every object, as when another scene replaces this one.</summary>
    internal void Unload()
    {
        _unloaded = true;
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (_roots[i].IsAlive)
            {
                MarkRemoved(_roots[i]);
            }
        }

        _timedRemovals.Clear();
        RunRemovalHooks();
        Purge();
        Physics.Clear();
    }

    /// <summary>The object and everything under it fail the liveness test and their bodies stop, at once; no hook runs here.</summary>
    private void MarkRemoved(SceneObject obj)
    {
        MarkSubtree(obj);
        obj.RefreshBodies();
    }

    private void MarkSubtree(SceneObject obj)
    {
        obj.IsAlive = false;
        _removed.Add(obj);
        IReadOnlyList<SceneObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].IsAlive)
            {
                MarkSubtree(children[i]);
            }
        }
    }

    /// <summary>
    /// Removal hooks of what was removed and has not had them, in removal order. What a hook removes
    /// joins the end of the list and has its hooks run here too; what it makes under a removed
    /// object goes with that object; a component it adds to a removed object gets no hooks.
    /// </summary>
    private void RunRemovalHooks()
    {
        if (_runningRemovalHooks)
        {
            return;
        }

        _runningRemovalHooks = true;
        try
        {
            while (_removalHooksRun < _removed.Count)
            {
                SceneObject obj = _removed[_removalHooksRun++];
                IReadOnlyList<Component> components = obj.Components;
                for (int c = 0; c < components.Count; c++)
                {
                    Component component = components[c];
                    if (!component.WasCreated)
                    {
                        continue;
                    }

                    try
                    {
                        component.OnRemoved();
                    }
                    catch (Exception error)
                    {
                        Runtime.Errors.Report(this, obj, component, "removed", error);
                    }
                }
            }
        }
        finally
        {
            _runningRemovalHooks = false;
        }
    }

    private void Purge()
    {
        if (_removed.Count == 0)
        {
            return;
        }

        foreach (SceneObject obj in _removed)
        {
            if (obj.Parent is null || obj.Parent.IsAlive)
            {
                obj.Detach();
            }
        }

        _objects.RemoveAll(static o => !o.IsAlive);
        _removed.Clear();
        _removalHooksRun = 0;
        StructureChanged();
    }

    private readonly record struct TimedRemoval(SceneObject Object, double Due);

    private static void MakeQuietly(Picture picture)
    {
        try
        {
            picture.Make();
        }
        catch (Exception)
        {
            // the picture keeps its error and throws it again where it is drawn
        }
    }
}
