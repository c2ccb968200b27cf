using System.Globalization;
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Spellbowl.Engine;

/// <summary>
/// The scene's simulation: fixed steps of 1/60 s; contacts begun during a step are collected and
/// delivered after it, to the components of both objects. A contact whose shape or body was switched
/// off by an earlier delivery of the same step is delivered to neither side: a disabled shape reports
/// nothing.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly Scene _scene;
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<(ContactShape A, ContactShape B)> _begun = new(64);
    private double _accumulator;

    public PhysicsWorld(Scene scene)
    {
        _scene = scene;
        World = new World(new nkast.Aether.Physics2D.Common.Vector2(0f, -9.8f));
        World.ContactManager.BeginContact = OnBeginContact;
        World.ContactManager.PreSolve = OnPreSolve;
    }

    public World World { get; }

    public Vector2 Gravity
    {
        get => PhysicsUnits.ToUnits(World.Gravity);
        set => World.Gravity = PhysicsUnits.ToMetres(value);
    }

    public void Track(PhysicsBody body) => _bodies.Add(body);

    public void Untrack(PhysicsBody body, Body simulated)
    {
        _bodies.Remove(body);
        World.Remove(simulated);
    }

    public void Clear()
    {
        _bodies.Clear();
        _begun.Clear();
        World.Clear();
    }

    /// <summary>Advances by whole fixed steps covering <paramref name="seconds"/>; each step's contacts are delivered before the next.</summary>
    public void Advance(double seconds)
    {
        _accumulator += seconds;
        const double step = GameClock.FixedStep;
        int guard = 0;
        while (_accumulator + Runtime.TimeEpsilon >= step && guard++ < 8)
        {
            _accumulator -= step;
            World.Step((float)step);
            for (int i = 0; i < _bodies.Count; i++)
            {
                _bodies[i].SyncToObject();
            }

            DeliverBegun();
        }

        if (_accumulator > step && !AnyMoving())
        {
            // a still world after a long wait (a window host that waited for input): nothing to catch up
            _accumulator = 0;
        }
        else if (_accumulator > step)
        {
            // a very long frame: drop the backlog rather than spiral, and say so the first time
            _scene.Runtime.Errors.SayOnce(
                "physics backlog",
                string.Create(CultureInfo.InvariantCulture, $"physics cannot keep up: {_accumulator:0.000} s of simulation dropped after a long frame (said once)"));
            _accumulator = 0;
        }
    }

    /// <summary>True when some body could move: a simulated dynamic body, or a kinematic one with a velocity.</summary>
    internal bool AnyMoving()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].IsMoving)
            {
                return true;
            }
        }

        return false;
    }

    private void DeliverBegun()
    {
        for (int i = 0; i < _begun.Count; i++)
        {
            (ContactShape a, ContactShape b) = _begun[i];
            // both sides or neither: a touch is reported to both objects
            if (StillOn(a) && StillOn(b))
            {
                _scene.DeliverContact(a.Owner, b.Owner);
                _scene.DeliverContact(b.Owner, a.Owner);
            }
        }

        _begun.Clear();
    }

    private static bool StillOn(ContactShape shape) => shape.Enabled && shape.Fixture is { Body.Enabled: true };

    /// <summary>
    /// Our sensors are ordinary fixtures whose contacts are switched off before every solve: they
    /// begin and report touches like any other and never push. The library's own sensor test
    /// allocates two distance proxies per overlapping pair in every step.
    /// </summary>
    private static void OnPreSolve(AContact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is ContactShape { IsSensor: true } || contact.FixtureB.Tag is ContactShape { IsSensor: true })
        {
            contact.Enabled = false;
        }
    }

    private bool OnBeginContact(AContact contact)
    {
        if (contact.FixtureA.Tag is ContactShape a && contact.FixtureB.Tag is ContactShape b)
        {
            _begun.Add((a, b));
        }

        return true;
    }
}
