using System.Numerics;

namespace Spellbowl.Engine;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a position relative to its parent,
/// children and components. Positions are in play-field units; there is no rotation or scale.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private Vector3 _localPosition;
    private bool _activeSelf = true;
    private string? _path;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public string Name { get; }

    public string Tag { get; set; } = "";

    /// <summary>Draw order: higher layers are drawn later, on top; within a layer, scene order holds.</summary>
    public int Layer { get; set; }

    public Scene Scene { get; }

    public Runtime Runtime => Scene.Runtime;

    public bool IsAlive { get; internal set; } = true;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>Game time at which the object last became active (for drawing effects such as a pop-in).</summary>
    public double ActivatedAt { get; private set; } = double.NegativeInfinity;

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The unique path from the root, names joined by '/', with "#n" added where siblings share a name.</summary>
    public string Path => _path ??= BuildPath();

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            OnMoved();
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.Position + _localPosition;
        set => LocalPosition = Parent is null ? value : value - Parent.Position;
    }

    public SceneObject GetChild(int index) => _children[index];

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        if (active)
        {
            ActivatedAt = Runtime.Clock.Time;
        }

        RefreshBodies();
    }

    public void Show() => SetActive(true);

    public void Hide() => SetActive(false);

    /// <summary>Makes this a child of <paramref name="parent"/> (null: a root), keeping its position in the scene.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        for (SceneObject? p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"{Path} cannot become a child of its own descendant {parent!.Path}");
            }
        }

        Vector3 world = Position;
        Detach();
        Parent = parent;
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
        }

        InvalidatePath();
        _localPosition = parent is null ? world : world - parent.Position;
        Scene.StructureChanged();
        RefreshBodies();
        if (parent is { IsAlive: false })
        {
            // under a removed object, it goes with it
            Remove();
        }
    }

    public T Add<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Owner is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to {component.Owner.Path}");
        }

        component.Owner = this;
        _components.Add(component);
        Scene.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// Removes the object and everything under it. It fails the liveness test from this moment; the
    /// removal hooks run at the frame's safe point.
    /// </summary>
    public void Remove() => Scene.Remove(this);

    /// <summary>Removes the object <paramref name="seconds"/> of game time from now.</summary>
    public void Remove(float seconds) => Scene.RemoveLater(this, seconds);

    public override string ToString() => Path;

    internal void AttachTo(SceneObject? parent)
    {
        Parent = parent;
        parent?._children.Add(this);
    }

    internal void Detach()
    {
        if (Parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            Parent._children.Remove(this);
        }

        // a sibling of the same name after this one moves up a number: its path must say so
        foreach (SceneObject sibling in Parent is null ? Scene.Roots : Parent._children)
        {
            if (sibling.Name == Name)
            {
                sibling.InvalidatePath();
            }
        }
    }

    internal void InvalidatePath()
    {
        _path = null;
        foreach (SceneObject child in _children)
        {
            child.InvalidatePath();
        }
    }

    private string BuildPath()
    {
        IReadOnlyList<SceneObject> siblings = Parent is null ? Scene.Roots : Parent._children;
        int index = 0;
        int same = 0;
        foreach (SceneObject sibling in siblings)
        {
            if (sibling.Name == Name)
            {
                if (ReferenceEquals(sibling, this))
                {
                    index = same;
                }

                same++;
            }
        }

        string own = index == 0 ? Name : $"{Name}#{index}";
        return Parent is null ? own : Parent.Path + "/" + own;
    }

    internal void SetPositionFromSimulation(Vector3 world)
    {
        _localPosition = Parent is null ? world : world - Parent.Position;
        foreach (SceneObject child in _children)
        {
            child.OnMoved();
        }
    }

    private void OnMoved()
    {
        foreach (Component component in _components)
        {
            if (component is PhysicsBody body)
            {
                body.SyncFromObject();
            }
        }

        foreach (SceneObject child in _children)
        {
            child.OnMoved();
        }
    }

    internal void RefreshBodies()
    {
        foreach (Component component in _components)
        {
            if (component is PhysicsBody body)
            {
                body.RefreshSimulation();
            }
        }

        foreach (SceneObject child in _children)
        {
            child.RefreshBodies();
        }
    }
}
