/*
 * Moves the body along one axis at a time: OnStart finds it and sends it up, then the tag of
 * whatever it touches picks the next direction.
 */
using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>Keeps an obstacle sliding: starts upward; the right wall sends it down, like the top wall.</summary>
public sealed class slidermoves : Component
{
    private PhysicsBody? rb2d;
    public float speed = 200f;
    public int timecount;
    public int totalSceonds = 5;

    protected override void OnStart()
    {
        rb2d = GetComponent<PhysicsBody>();
        Need(rb2d).Velocity = new Vector2(0f, speed);
    }

    protected override void OnContactBegun(in Contact contact)
    {
        // With a positive speed, "wall2" and "wall" both send it down, "wall3" right and "wall1"
        // up, so no case moves it left; an unmatched tag changes nothing.
        switch (contact.Other.Tag)
        {
            case "wall2":
                Need(rb2d).Velocity = new Vector2(0f, -speed);
                break;
            case "wall3":
                Need(rb2d).Velocity = new Vector2(speed, 0f);
                break;
            case "wall":
                Need(rb2d).Velocity = new Vector2(0f, -speed);
                break;
            case "wall1":
                Need(rb2d).Velocity = new Vector2(0f, speed);
                break;
        }
    }
}
