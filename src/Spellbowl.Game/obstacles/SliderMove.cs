/*
 * Sets the body's velocity once at start, then replaces it on contact according to the other
 * object's tag, so between walls nothing here steers it.
 */
using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>Keeps an obstacle sliding: starts to the right and turns at each tagged wall.</summary>
public sealed class SliderMove : Component
{
    private PhysicsBody? rb2d;
    public int timecount;
    public int totalSceonds = 5;
    public float speed = 200f;

    protected override void OnStart()
    {
        rb2d = GetComponent<PhysicsBody>();
        Need(rb2d).Velocity = new Vector2(speed, 0f);
    }

    protected override void OnContactBegun(in Contact contact)
    {
        // A matching tag puts speed on one axis and zero on the other: at 200, "wall" gives (0,
        // -200), straight down. Other tags leave the velocity as it was.
        switch (contact.Other.Tag)
        {
            case "wall":
                Need(rb2d).Velocity = new Vector2(0f, -speed);
                break;
            case "wall1":
                Need(rb2d).Velocity = new Vector2(0f, speed);
                break;
            case "wall2":
                Need(rb2d).Velocity = new Vector2(-speed, 0f);
                break;
            case "wall3":
                Need(rb2d).Velocity = new Vector2(speed, 0f);
                break;
        }
    }
}
