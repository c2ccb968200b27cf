using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Spellbowl.Engine;

/// <summary>
/// A contact shape of the physics body on the same object: a box, a circle or an edge (a line), in
/// play-field units relative to the object. A disabled shape neither touches nor reports contacts.
/// </summary>
public sealed class ContactShape : Component
{
    private ContactShape(ShapeKind kind) => Kind = kind;

    public ShapeKind Kind { get; }

    public Vector2 Size { get; private init; }

    public float Radius { get; private init; }

    public Vector2 Start { get; private init; }

    public Vector2 End { get; private init; }

    public Vector2 Offset { get; init; }

    /// <summary>A sensor reports contacts but does not push or get pushed.</summary>
    public bool IsSensor { get; init; }

    public float Friction { get; init; } = 0.3f;

    public float Restitution { get; init; }

    internal Fixture? Fixture { get; set; }

    public static ContactShape Box(float width, float height) => new(ShapeKind.Box) { Size = new Vector2(width, height) };

    public static ContactShape Circle(float radius) => new(ShapeKind.Circle) { Radius = radius };

    public static ContactShape Edge(Vector2 start, Vector2 end) => new(ShapeKind.Edge) { Start = start, End = end };

    /// <summary>A copy with the given settings changed and every other one kept.</summary>
    public ContactShape With(Vector2? offset = null, bool? isSensor = null, float? friction = null, float? restitution = null)
        => new(Kind)
        {
            Size = Size,
            Radius = Radius,
            Start = Start,
            End = End,
            Offset = offset ?? Offset,
            IsSensor = isSensor ?? IsSensor,
            Friction = friction ?? Friction,
            Restitution = restitution ?? Restitution,
        };

    /// <summary>A shape added to an object whose body already exists joins that body.</summary>
    protected internal override void OnCreated() => Owner.GetComponent<PhysicsBody>()?.Join(this);

    protected override void OnEnabledChanged() => Owner?.GetComponent<PhysicsBody>()?.RefreshFilter(this);
}
