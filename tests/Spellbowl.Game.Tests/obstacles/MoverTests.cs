/*
 * Checks the two wall-bouncing movers and the component that removes an object after a set time.
 * Arena builds a closed box of four tagged walls with the mover in its centre, runs one frame and
 * hands back the runtime, the mover and its body. Some tests then let the physics run and watch
 * the velocity. Others deliver a contact by hand, so that the wall's tag alone decides the result.
 */
using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Obstacles;

public class MoverTests
{
    private static (Runtime Runtime, SceneObject Mover, PhysicsBody Body) Arena(Func<Component> mover, float speed)
    {
        // Clears state held class-wide, which would otherwise carry over from an earlier test.
        GameHarness.ResetClassWide();
        Runtime runtime = new HeadlessRig().Runtime;
        SceneObject? obj = null;
        runtime.Scenes.Register("Arena", scene =>
        {
            // Without gravity, friction or a moving wall, a change of velocity can come only from
            // the mover's own script or the bounce itself.
            scene.Gravity = Vector2.Zero;
            foreach ((string tag, Vector2 at, Vector2 size) in new[]
            {
                ("wall", new Vector2(500f, 900f), new Vector2(1000f, 40f)),
                ("wall1", new Vector2(500f, 100f), new Vector2(1000f, 40f)),
                ("wall2", new Vector2(900f, 500f), new Vector2(40f, 1000f)),
                ("wall3", new Vector2(100f, 500f), new Vector2(40f, 1000f)),
            })
            {
                // The object's name and its tag are the same text, but the tests look walls up by
                // tag.
                SceneObject wall = scene.Create(tag);
                wall.Tag = tag;
                wall.Position = new Vector3(at, 0f);
                wall.Add(ContactShape.Box(size.X, size.Y));
                wall.Add(new PhysicsBody { Kind = BodyKind.Static });
            }

            obj = scene.Create("Mover");
            obj.Position = new Vector3(500f, 500f, 0f);
            obj.Add(ContactShape.Circle(30f).With(friction: 0f));
            obj.Add(new PhysicsBody { IgnoresGravity = true });
            Component component = mover();
            // The speed is set before the component is added, so it already holds when the
            // component starts and sets the first velocity.
            switch (component)
            {
                case SliderMove s:
                    s.speed = speed;
                    break;
                case slidermoves s:
                    s.speed = speed;
                    break;
            }

            obj.Add(component);
        });
        runtime.LoadScene("Arena");
        // The scene is built and the mover started by the end of this frame; before it, obj may
        // still be null.
        runtime.Frame(NoInput.Instance);
        return (runtime, obj!, obj!.GetComponent<PhysicsBody>()!);
    }

    [Theory]
    [InlineData(200f)]
    [InlineData(350f)]
    public void TheSlidingMoverBouncesSidewaysBetweenTheSideWalls(float speed)
    {
        (Runtime runtime, SceneObject mover, PhysicsBody body) = Arena(() => new SliderMove(), speed);
        // Rounded velocities are collected because physics may leave tiny errors, and an exact
        // search in the set would then miss the speed.
        var seen = new HashSet<float>();

        for (int i = 0; i < 600; i++)
        {
            runtime.Frame(NoInput.Instance);
            seen.Add(MathF.Round(body.Velocity.X));
            Assert.Equal(0f, body.Velocity.Y, 2);
        }

        Assert.Contains(speed, seen);
        Assert.Contains(-speed, seen);
        Assert.InRange(mover.Position.X, 100f, 900f);
    }

    [Fact]
    public void TheRisingMoverBouncesBetweenTheTopAndTheFloor()
    {
        (Runtime runtime, _, PhysicsBody body) = Arena(() => new slidermoves(), 200f);
        var seen = new HashSet<float>();

        // 600 frames are ten seconds. The inner wall faces lie 760 apart and the circle is 60
        // wide, leaving 700 units of travel, so at 200 a second the mover reaches both ends.
        for (int i = 0; i < 600; i++)
        {
            runtime.Frame(NoInput.Instance);
            seen.Add(MathF.Round(body.Velocity.Y));
        }

        Assert.Contains(200f, seen);
        Assert.Contains(-200f, seen);
    }

    /// <summary>
    /// Each row gives the directions for the sliding mover first and the rising one second. At
    /// speed 250, "wall2" sends the slider to (-250, 0) but the riser to (0, -250).
    /// </summary>
    [Theory]
    [InlineData("wall", 0f, -1f, 0f, -1f)]
    [InlineData("wall1", 0f, 1f, 0f, 1f)]
    [InlineData("wall2", -1f, 0f, 0f, -1f)] // the rising mover goes down at the right wall, not left
    [InlineData("wall3", 1f, 0f, 1f, 0f)]
    public void EachWallTagSetsItsDirection(string tag, float slideX, float slideY, float riseX, float riseY)
    {
        foreach ((Func<Component> make, Vector2 expected) in new (Func<Component>, Vector2)[]
        {
            (() => new SliderMove(), new Vector2(slideX, slideY) * 250f),
            (() => new slidermoves(), new Vector2(riseX, riseY) * 250f),
        })
        {
            (Runtime runtime, SceneObject mover, PhysicsBody body) = Arena(make, 250f);
            SceneObject wall = runtime.CurrentScene!.FindWithTag(tag)!;

            // The mover is still near the centre, far from the wall; the contact is handed over
            // directly.
            runtime.CurrentScene.DeliverContact(mover, wall);

            Assert.Equal(expected, body.Velocity);
        }
    }

    [Fact]
    public void OtherContactsLeaveTheVelocityAlone()
    {
        (Runtime runtime, SceneObject mover, PhysicsBody body) = Arena(() => new SliderMove(), 200f);
        // The tag of a letter, which is none of the four wall tags, so the starting velocity of
        // 200 to the right must stay.
        SceneObject other = runtime.CurrentScene!.Create("Letter");
        other.Tag = "word1";

        runtime.CurrentScene.DeliverContact(mover, other);

        Assert.Equal(new Vector2(200f, 0f), body.Velocity);
    }

    /// <summary>
    /// A new speed is read at the contact, not when it is assigned: the body keeps 200 until the
    /// right wall turns it to -90.
    /// </summary>
    [Fact]
    public void AChangedSpeedAppliesAtTheNextWall()
    {
        (Runtime runtime, SceneObject mover, PhysicsBody body) = Arena(() => new SliderMove(), 200f);
        mover.GetComponent<SliderMove>()!.speed = 90f;
        Assert.Equal(200f, body.Velocity.X, 2);

        runtime.CurrentScene!.DeliverContact(mover, runtime.CurrentScene.FindWithTag("wall2")!);

        Assert.Equal(new Vector2(-90f, 0f), body.Velocity);
    }

    /// <summary>
    /// The object outlives its full time by part of a frame: 0.3 seconds are 18 frames, and it goes
    /// in the 19th; 1 second is 60, and it goes in the 61st.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 19)]
    [InlineData(1f, 61)]
    public void AShortLivedObjectGoesAfterItsLifetime(float seconds, int framesToGo)
    {
        Runtime runtime = new HeadlessRig().Runtime;
        SceneObject? obj = null;
        runtime.Scenes.Register("S", scene =>
        {
            obj = scene.Create("Burst");
            obj.Add(new lifeTime { lifetimes = seconds });
        });
        runtime.LoadScene("S");

        for (int i = 0; i < framesToGo; i++)
        {
            // Checked before each frame, so leaving even one frame early fails. Null is allowed
            // because the scene may not be built yet.
            Assert.True(obj is null || obj.IsAlive);
            runtime.Frame(NoInput.Instance);
        }

        Assert.False(obj!.IsAlive);
    }
}
