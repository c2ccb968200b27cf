/*
 * Checks that Scene.Copy runs an ObjectTemplate's builder to make independent objects, both from a
 * frame hook and while the scene itself is being built. The builder creates the objects, adds
 * Recorder components and returns the root, which Copy then places at the position it is given.
 * The journal shows when the copies get their hooks, and the object paths and positions show where
 * they ended up.
 */
using System.Numerics;

namespace Spellbowl.Engine.Tests;

public class ObjectTemplateTests
{
    [Fact]
    public void ACopyIsCreatedAfterItsBuilderHasFinishedAtTheGivenPositionLeavingOtherObjectsAlone()
    {
        List<string> journal = [];
        var template = new ObjectTemplate("Spark", s =>
        {
            // The scene already holds an object named "Spark", so the copies' paths become
            // "Spark#1" and "Spark#2", while their Name, which the journal uses, stays "Spark".
            SceneObject root = s.Create("Spark");
            SceneObject tail = s.Create("Tail", root);
            tail.LocalPosition = new Vector3(0f, -10f, 0f);

            // the creation hook sees what the builder set after Add: it runs only once the builder is done
            string field = "unset";
            root.Add(new Recorder(journal) { WhenCreated = r => r.Write($"saw {field}") });
            field = "set";
            tail.Add(new Recorder(journal));
            return root;
        });
        List<SceneObject> copies = [];
        var rig = new SceneRig(s =>
        {
            s.Create("Spark").LocalPosition = new Vector3(1f, 2f, 3f);
            s.Create("Spawner").Add(new Recorder(journal)
            {
                WhenFrame = r =>
                {
                    if (r.Frame < 2)
                    {
                        // Only frames 0 and 1 make a copy, at x 300 and x 301, so the two can be
                        // told apart by position.
                        copies.Add(r.Owner.Scene.Copy(template, new Vector3(300f + r.Frame, 400f, 0f)));
                    }
                },
            });
        });

        rig.Frames(3);

        // The scene's own Spark has no recorder, so entries starting with "Spark." come from
        // copies alone. Take(5) keeps the first copy's creation and start and cuts off later
        // frames and the second copy.
        Assert.Equal(
            ["Spark.created", "Spark.saw set", "Tail.created", "Spark.start", "Tail.start"],
            journal.Where(e => e.StartsWith("Spark.", StringComparison.Ordinal) || e.StartsWith("Tail.", StringComparison.Ordinal)).Take(5));
        Assert.Equal(new Vector3(300f, 400f, 0f), copies[0].Position);
        // The tail's local offset of -10 is added to the root's new position: 400 - 10 = 390.
        Assert.Equal(new Vector3(300f, 390f, 0f), copies[0].GetChild(0).Position);
        Assert.Equal(new Vector3(301f, 400f, 0f), copies[1].Position);
        Assert.Equal(new Vector3(1f, 2f, 3f), rig.Find("Spark").Position);
        Assert.Equal(["Spark", "Spawner", "Spark#1", "Spark#1/Tail", "Spark#2", "Spark#2/Tail"], rig.Scene.Objects.Select(o => o.Path));

        // Moving one copy must leave the other where it was, which shows that they share no
        // position.
        copies[0].Position = Vector3.Zero;
        Assert.Equal(new Vector3(301f, 400f, 0f), copies[1].Position);
    }

    [Fact]
    public void ACopyMadeWhileTheSceneIsBuiltIsCreatedWithTheSceneInCreationOrder()
    {
        List<string> journal = [];
        var template = new ObjectTemplate("Enemy", s =>
        {
            SceneObject root = s.Create("Enemy");
            root.Add(new Recorder(journal));
            return root;
        });
        var rig = new SceneRig(s =>
        {
            s.Create("Before").Add(new Recorder(journal));
            s.Copy(template, new Vector3(5f, 6f, 0f));
            s.Create("After").Add(new Recorder(journal));
        });

        rig.Frames(1);

        // The copy takes its place between its neighbours: its created hook waits for its turn in
        // the scene and runs neither early nor last.
        Assert.Equal(["Before.created", "Enemy.created", "After.created"], journal.Take(3));
        Assert.Equal(new Vector3(5f, 6f, 0f), rig.Find("Enemy").Position);
    }
}
