using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Spellbowl.Engine;

/// <summary>
/// A physics body on its object. It holds its settings until its object is created, then makes
/// its simulated body with a fixture for each <see cref="ContactShape"/> on the object, and it
/// goes with its object. Setting the object's position moves the body.
/// </summary>
public sealed class PhysicsBody : Component
{
    private bool _simulated = true;
    private Vector2 _velocity;
    private Body? _body;

    public BodyKind Kind { get; init; } = BodyKind.Dynamic;

    public bool IgnoresGravity { get; init; }

    public float LinearDamping { get; init; }

    /// <summary>Collision categories this body belongs to (bit flags).</summary>
    public int Category { get; init; } = 1;

    /// <summary>Categories this body touches (bit flags).</summary>
    public int CollidesWith { get; init; } = -1;

    /// <summary>The simulation switch: a body that is off stays where it is and touches nothing.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
            {
                return;
            }

            _simulated = value;
            RefreshSimulation();
        }
    }

    /// <summary>Velocity in play-field units per second.</summary>
    public Vector2 Velocity
    {
        get => _body is null ? _velocity : PhysicsUnits.ToUnits(_body.LinearVelocity);
        set
        {
            _velocity = value;
            if (_body is not null)
            {
                _body.LinearVelocity = PhysicsUnits.ToMetres(value);
            }
        }
    }

    /// <summary>True while the simulation can move it: simulated and dynamic (under gravity or with a velocity), or kinematic with a velocity.</summary>
    internal bool IsMoving => _body is { Enabled: true } body && body.BodyType switch
    {
        BodyType.Dynamic => !body.IgnoreGravity || body.LinearVelocity != AVector2.Zero,
        BodyType.Kinematic => body.LinearVelocity != AVector2.Zero,
        _ => false,
    };

    protected internal override double StillUntil => IsMoving ? Moving : double.PositiveInfinity;

    protected internal override void OnCreated()
    {
        World world = Owner.Scene.Physics.World;
        BodyType type = Kind switch
        {
            BodyKind.Static => BodyType.Static,
            BodyKind.Kinematic => BodyType.Kinematic,
            _ => BodyType.Dynamic,
        };
        _body = world.CreateBody(PhysicsUnits.ToMetres(Owner.Position), 0f, type);
        _body.Tag = this;
        _body.FixedRotation = true;
        _body.SleepingAllowed = false;

        // Discrete steps only: the library's continuous check allocates for every body pair near a
        // static or kinematic one in every step, and at 60 steps a second our bodies cover far less
        // than the thickness of what they hit (a letter at 20 m/s moves 33 units a step).
        _body.IgnoreCCD = true;
        _body.IgnoreGravity = IgnoresGravity;
        _body.LinearDamping = LinearDamping;
        foreach (Component component in Owner.Components)
        {
            if (component is ContactShape shape)
            {
                AddFixture(_body, shape);
            }
        }

        _body.LinearVelocity = PhysicsUnits.ToMetres(_velocity);
        _body.Enabled = ShouldSimulate;
        Owner.Scene.Physics.Track(this);
    }

    protected internal override void OnRemoved()
    {
        if (_body is not null)
        {
            Owner.Scene.Physics.Untrack(this, _body);
            _body = null;
        }
    }

    internal void SyncFromObject()
    {
        if (_body is not null)
        {
            _body.SetTransform(PhysicsUnits.ToMetres(Owner.Position), 0f);
        }
    }

    /// <summary>After a step, the simulation's position becomes the object's.</summary>
    internal void SyncToObject()
    {
        if (_body is null || _body.BodyType == BodyType.Static || !_body.Enabled)
        {
            return;
        }

        Vector2 p = PhysicsUnits.ToUnits(_body.Position);
        Vector3 current = Owner.Position;
        if (current.X != p.X || current.Y != p.Y)
        {
            Owner.SetPositionFromSimulation(new Vector3(p.X, p.Y, current.Z));
        }
    }

    internal void RefreshSimulation()
    {
        if (_body is not null && _body.Enabled != ShouldSimulate)
        {
            _body.Enabled = ShouldSimulate;
            if (ShouldSimulate)
            {
                _body.SetTransform(PhysicsUnits.ToMetres(Owner.Position), 0f);
            }
        }
    }

    /// <summary>Gives a shape that came after the body was made its fixture; one made with the body already has it.</summary>
    internal void Join(ContactShape shape)
    {
        if (_body is not null && shape.Fixture is null)
        {
            AddFixture(_body, shape);
        }
    }

    internal void RefreshFilter(ContactShape shape)
    {
        if (shape.Fixture is { } fixture)
        {
            fixture.CollisionCategories = shape.Enabled ? (Category)Category : nkast.Aether.Physics2D.Dynamics.Category.None;
        }
    }

    private bool ShouldSimulate => _simulated && Owner.IsAlive && Owner.ActiveInHierarchy;

    private void AddFixture(Body body, ContactShape shape)
    {
        AVector2 offset = PhysicsUnits.ToMetres(shape.Offset);
        Fixture fixture = shape.Kind switch
        {
            ShapeKind.Box => body.CreateRectangle(PhysicsUnits.ToMetres(shape.Size.X), PhysicsUnits.ToMetres(shape.Size.Y), 1f, offset),
            ShapeKind.Circle => body.CreateCircle(PhysicsUnits.ToMetres(shape.Radius), 1f, offset),
            _ => body.CreateEdge(PhysicsUnits.ToMetres(shape.Start + shape.Offset), PhysicsUnits.ToMetres(shape.End + shape.Offset)),
        };
        fixture.Friction = shape.Friction;
        fixture.Restitution = shape.Restitution;
        fixture.CollidesWith = (Category)CollidesWith;
        fixture.CollisionCategories = shape.Enabled ? (Category)Category : nkast.Aether.Physics2D.Dynamics.Category.None;
        fixture.Tag = shape;
        shape.Fixture = fixture;
    }
}
