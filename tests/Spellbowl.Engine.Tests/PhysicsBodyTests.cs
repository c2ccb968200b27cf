/*
 * Checks how PhysicsBody and ContactShape fall, rest, filter and report touches when SceneRig
 * steps frames. The Floor, Box and Bowl helpers at the end build the usual objects, each with a
 * Recorder that counts contacts and writes them to the journal. Sixty frames make one simulated
 * second, so each frame count is chosen to give a body time to fall or come to rest. Tests then
 * read positions, contact counts or sorted journal entries, since the order in which the two sides
 * of a touch are told is not part of what is checked.
 */
using System.Numerics;

namespace Spellbowl.Engine.Tests;

public class PhysicsBodyTests
{
    [Theory]
    [InlineData(BodyKind.Dynamic, true, false, true)]
    [InlineData(BodyKind.Dynamic, false, false, false)]
    [InlineData(BodyKind.Dynamic, true, true, false)]
    [InlineData(BodyKind.Kinematic, true, false, false)]
    [InlineData(BodyKind.Static, true, false, false)]
    public void OnlyASimulatedDynamicBodyFallsUnderGravity(BodyKind kind, bool simulated, bool ignoresGravity, bool falls)
    {
        var rig = new SceneRig(s =>
        {
            SceneObject letter = s.Create("Letter");
            letter.Position = new Vector3(540f, 1000f, 0f);
            // Simulated is set after Add, on the component Add returns, so the flag has to take
            // effect on a body already attached to its object.
            letter.Add(new PhysicsBody { Kind = kind, IgnoresGravity = ignoresGravity }).Simulated = simulated;
            letter.Add(ContactShape.Box(50f, 50f));
        });

        rig.Frames(60);

        // a second of free fall at 9.8 m/s² and 100 units a metre: about 490 units down, 980 units/s
        SceneObject obj = rig.Find("Letter");
        PhysicsBody body = obj.GetComponent<PhysicsBody>()!;
        if (falls)
        {
            Assert.InRange(1000f - obj.Position.Y, 470f, 520f);
            Assert.InRange(body.Velocity.Y, -1000f, -960f);
            // Nothing pushes sideways, so x must stay exactly 540, while y and the speed get
            // ranges because stepped motion only approximates the formula.
            Assert.Equal(540f, obj.Position.X);
        }
        else
        {
            Assert.Equal(new Vector3(540f, 1000f, 0f), obj.Position);
        }
    }

    [Fact]
    public void ATouchIsReportedOnceToBothSidesEachSeeingItselfAsOurs()
    {
        List<string> journal = [];
        var rig = new SceneRig(s =>
        {
            Floor(s, journal);
            Box(s, "Box", new Vector3(540f, 400f, 0f), journal);
        });

        rig.Frames(120);

        // Sorting makes the comparison independent of which side hears first. Exactly two entries
        // in 120 frames also shows that a box resting on the floor does not report its touch
        // again.
        Assert.Equal(
            ["Box.contact Box<-Floor", "Floor.contact Floor<-Box"],
            journal.Where(e => e.Contains("contact", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        // The floor's centre is at 100 and it is 20 high, so its top is at 110; half of the
        // 50-high box puts the resting centre near 135.
        Assert.InRange(rig.Find("Box").Position.Y, 130f, 140f);
    }

    [Theory]
    [InlineData("the bowl moves onto a resting letter")]
    [InlineData("a letter falls through the resting bowl")]
    public void ASensorEdgeOnAKinematicBodyReportsADynamicBoxWithoutPushingIt(string how)
    {
        List<string> journal = [];
        bool moving = how.StartsWith("the bowl", StringComparison.Ordinal);
        var rig = new SceneRig(s =>
        {
            Bowl(s, new Vector3(540f, 500f, 0f), journal);
            // In the moving case the letter ignores gravity and waits far from the bowl, so only
            // the bowl's jump can bring them together. Otherwise it starts 200 above the edge and
            // falls through it.
            SceneObject letter = Box(s, "Letter", moving ? new Vector3(200f, 1500f, 0f) : new Vector3(540f, 700f, 0f), journal, ignoresGravity: moving);
            s.Create("Hand").Add(new Recorder(journal)
            {
                // as the game's bowl does: its position is set directly, never through its body
                WhenFrame = r =>
                {
                    if (moving && r.Frame == 5)
                    {
                        // The jump at frame 5 lands the edge right on the letter's centre. The
                        // touch must be found even though the body was given no velocity.
                        r.Owner.Scene.Find("Bowl")!.Position = letter.Position;
                    }
                },
            });
        });

        rig.Frames(120);

        Assert.Equal(
            ["Bowl.contact Bowl<-Letter", "Letter.contact Letter<-Bowl"],
            journal.Where(e => e.Contains("contact", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        if (moving)
        {
            // Exact equality is meant: a sensor overlapping the letter must not shift it at all.
            Assert.Equal(new Vector3(200f, 1500f, 0f), rig.Find("Letter").Position);
        }
        else
        {
            // Two seconds of free fall cover about 1960 units, so a letter starting at 700 ends
            // well below 0 unless something holds it.
            Assert.True(rig.Find("Letter").Position.Y < 0f, "a sensor does not hold the letter up");
        }
    }

    [Fact]
    public void ADisabledShapeReportsNothingAndAReEnabledOneReportsTheTouchAgain()
    {
        List<string> journal = [];
        var rig = new SceneRig(s =>
        {
            // The edge is switched off while the scene is being built, and the letter floats
            // exactly on it, so from the first frame only the disabled shape prevents a touch.
            Bowl(s, new Vector3(540f, 500f, 0f), journal).Enabled = false;
            Box(s, "Letter", new Vector3(540f, 500f, 0f), journal, ignoresGravity: true);
        });
        rig.Frames(10);
        ContactShape edge = rig.Find("Bowl").GetComponent<ContactShape>()!;
        Recorder bowl = rig.Find("Bowl").GetComponent<Recorder>()!;
        Recorder letter = rig.Find("Letter").GetComponent<Recorder>()!;

        Assert.Equal((0, 0), (bowl.Contacts, letter.Contacts));

        edge.Enabled = true;
        rig.Frames(10);
        // The two overlap throughout, so the counts change only with the switch: 0 while off, 1
        // once on, still 1 when off again, and 2 after the second switch on, because enabling
        // begins a new touch.
        Assert.Equal((1, 1), (bowl.Contacts, letter.Contacts));

        edge.Enabled = false;
        rig.Frames(10);
        Assert.Equal((1, 1), (bowl.Contacts, letter.Contacts));

        edge.Enabled = true;
        rig.Frames(10);
        Assert.Equal((2, 2), (bowl.Contacts, letter.Contacts));
    }

    [Fact]
    public void AShapeSwitchedOffByATouchReportsNoOtherTouchBegunInTheSameStep()
    {
        List<string> journal = [];
        var rig = new SceneRig(s =>
        {
            SceneObject bowl = s.Create("Bowl");
            bowl.Position = new Vector3(540f, 500f, 0f);
            bowl.Add(new PhysicsBody { Kind = BodyKind.Kinematic });
            bowl.Add(ContactShape.Edge(new Vector2(-80f, 0f), new Vector2(80f, 0f)).With(isSensor: true));
            // The bowl's first contact disables its own shape from within the hook, while the
            // touch with the other box may still be waiting to be reported.
            bowl.Add(new Recorder(journal) { WhenContact = r => r.GetComponent<ContactShape>()!.Enabled = false });
            // The edge runs from x 460 to 620. The boxes cover 455 to 505 and 575 to 625, so both
            // overlap it from the start without touching each other.
            Box(s, "First", new Vector3(480f, 500f, 0f), journal, ignoresGravity: true);
            Box(s, "Second", new Vector3(600f, 500f, 0f), journal, ignoresGravity: true);
        });

        rig.Frames(10);

        // Which box is reported first is left open, so their counts are added. A sum of 1 means
        // the touch that switched the shape off reached both sides and the other reached neither.
        int boxes = rig.Find("First").GetComponent<Recorder>()!.Contacts + rig.Find("Second").GetComponent<Recorder>()!.Contacts;
        Assert.Equal((1, 1), (rig.Find("Bowl").GetComponent<Recorder>()!.Contacts, boxes));
    }

    /// <summary>
    /// Categories are bits and CollidesWith is a mask, with -1 having every bit set. Both sides
    /// must agree: in the third row the box's mask 4 misses the floor's category 2, and in the
    /// fourth the floor's mask 2 misses the box's category 1.
    /// </summary>
    [Theory]
    [InlineData(1, -1, 1, -1, true)]
    [InlineData(1, 2, 2, 1, true)]
    [InlineData(1, 4, 2, -1, false)]
    [InlineData(1, -1, 2, 2, false)]
    [InlineData(4, 0, 4, -1, false)]
    public void BodiesTouchOnlyWhenEachSideCollidesWithTheOthersCategory(int boxCategory, int boxCollidesWith, int floorCategory, int floorCollidesWith, bool touch)
    {
        List<string> journal = [];
        var rig = new SceneRig(s =>
        {
            Floor(s, journal, floorCategory, floorCollidesWith);
            Box(s, "Box", new Vector3(540f, 400f, 0f), journal, category: boxCategory, collidesWith: boxCollidesWith);
        });

        rig.Frames(90);

        Assert.Equal(touch ? 1 : 0, rig.Find("Box").GetComponent<Recorder>()!.Contacts);
        // After 90 frames a held box rests near 135, while an unheld one has fallen about 1100
        // units from 400, so 100 separates the two outcomes.
        Assert.Equal(touch, rig.Find("Box").Position.Y > 100f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABodyMadeAfterTheBuildTouchesWithItsShapeWhicheverWasAddedFirst(bool bodyFirst)
    {
        List<string> journal = [];
        var rig = new SceneRig(s => Floor(s, journal));
        rig.Frames(1);

        // The scene has already run a frame, so body and shape join a live simulation one at a
        // time. In either order they must end up linked, or the object would not come to rest on
        // the floor near 135.
        SceneObject late = rig.Scene.Create("Late");
        late.Position = new Vector3(540f, 400f, 0f);
        if (bodyFirst)
        {
            late.Add(new PhysicsBody());
            late.Add(ContactShape.Box(50f, 50f));
        }
        else
        {
            late.Add(ContactShape.Box(50f, 50f));
            late.Add(new PhysicsBody());
        }

        rig.Frames(90);

        Assert.InRange(late.Position.Y, 120f, 150f);
    }

    [Fact]
    public void AShapeChangedTwiceKeepsWhatTheFirstChangeSet()
    {
        // Each With call names only some settings. The second gives just an offset, so the sensor
        // flag and friction from the first call, and the size from Box, must carry over.
        ContactShape shape = ContactShape.Box(10f, 20f).With(isSensor: true, friction: 0.9f).With(offset: new Vector2(3f, 4f));

        Assert.Equal((true, 0.9f, new Vector2(3f, 4f), new Vector2(10f, 20f)), (shape.IsSensor, shape.Friction, shape.Offset, shape.Size));
    }

    /// <summary>
    /// The default category 1 and mask -1 let the floor touch any box made with the defaults; tests
    /// of filtering pass their own values.
    /// </summary>
    private static void Floor(Scene s, List<string> journal, int category = 1, int collidesWith = -1)
    {
        SceneObject floor = s.Create("Floor");
        floor.Position = new Vector3(540f, 100f, 0f);
        floor.Add(new PhysicsBody { Kind = BodyKind.Static, Category = category, CollidesWith = collidesWith });
        floor.Add(ContactShape.Box(1000f, 20f));
        floor.Add(new Recorder(journal));
    }

    /// <summary>
    /// Kind is left unset, and the body then behaves as a dynamic one. The object is returned so
    /// that a caller can use its position later.
    /// </summary>
    private static SceneObject Box(Scene s, string name, Vector3 position, List<string> journal, bool ignoresGravity = false, int category = 1, int collidesWith = -1)
    {
        SceneObject box = s.Create(name);
        box.Position = position;
        box.Add(new PhysicsBody { IgnoresGravity = ignoresGravity, Category = category, CollidesWith = collidesWith });
        box.Add(ContactShape.Box(50f, 50f));
        box.Add(new Recorder(journal));
        return box;
    }

    /// <summary>
    /// Builds a kinematic body with a sensor edge 160 units wide centred on the position, and
    /// returns the edge so that a caller can disable it.
    /// </summary>
    private static ContactShape Bowl(Scene s, Vector3 position, List<string> journal)
    {
        SceneObject bowl = s.Create("Bowl");
        bowl.Position = position;
        bowl.Add(new PhysicsBody { Kind = BodyKind.Kinematic });
        ContactShape edge = bowl.Add(ContactShape.Edge(new Vector2(-80f, 0f), new Vector2(80f, 0f)).With(isSensor: true));
        bowl.Add(new Recorder(journal));
        return edge;
    }
}
