/*
 * Checks that references held to objects and components report as dead once these are removed,
 * whether directly, after a delay or by loading another scene. Tests keep references in captured
 * locals, trigger the removal from a hook or between frames, and then ask IsAlive or
 * Liveness.IsAlive. Recorder journals add the timing: which frame and removed hooks ran, and how
 * often. One test also changes the object tree from inside a removed hook, when the removal is
 * still under way.
 */
namespace Spellbowl.Engine.Tests;

/// <summary>The liveness test of held references, after removal at once, after a delay and after a scene change.</summary>
public class RemovalTests
{
    [Fact]
    public void ARemovedObjectFailsTheLivenessTestAtOnceWithItsChildrenAndComponents()
    {
        List<string> journal = [];
        // These locals are filled in later by the builder. The remover's hook reads them only when
        // frame 1 runs, so it can refer to objects created after it.
        SceneObject victim = null!;
        SceneObject child = null!;
        Recorder childRecorder = null!;
        var rig = new SceneRig(s =>
        {
            s.Create("Remover").Add(new Recorder(journal)
            {
                WhenFrame = r =>
                {
                    if (r.Frame == 1)
                    {
                        victim.Remove();
                        // This is written in the same hook, straight after Remove returns, so it
                        // proves that the victim, its child and the child's component are dead
                        // without waiting for the frame to end.
                        r.Write($"alive {Liveness.IsAlive(victim)} {Liveness.IsAlive(child)} {Liveness.IsAlive(childRecorder)}");
                    }
                },
            });
            victim = s.Create("Victim");
            victim.Add(new Recorder(journal));
            child = s.Create("Child", victim);
            childRecorder = child.Add(new Recorder(journal));
        });
        rig.Frames(2);

        // the victim comes later in scene order: removed before its turn, it misses that frame
        Assert.Equal(1, journal.Count(e => e == "Victim.frame"));
        Assert.Contains("Remover.alive False False False", journal);
        Assert.False(victim.IsAlive);
        Assert.False(childRecorder.IsAlive);
        Assert.Null(rig.Scene.Find("Victim"));
        Assert.Equal(["Remover"], rig.Scene.Objects.Select(o => o.Path));
        // Null counts as not alive, and the casts pick the overload for objects or for components.
        Assert.False(Liveness.IsAlive((SceneObject?)null));
        Assert.False(Liveness.IsAlive((Component?)null));
    }

    /// <summary>
    /// Each row names what C1's removed hook does while its parent P is being removed, and which
    /// objects must be left, in scene order. Moving Other under P takes Other down with it, so only
    /// Remover stays; a new root object is unrelated to P and survives.
    /// </summary>
    [Theory]
    [InlineData("makes a child under the removed parent", new[] { "Remover", "Other" })]
    [InlineData("moves itself under a live object", new[] { "Remover", "Other" })]
    [InlineData("moves its sibling under a live object", new[] { "Remover", "Other" })]
    [InlineData("moves a live object under the removed parent", new[] { "Remover" })]
    [InlineData("adds a component to its own object", new[] { "Remover", "Other" })]
    [InlineData("removes another object", new[] { "Remover" })]
    [InlineData("makes a new root object", new[] { "Remover", "Other", "New" })]
    public void ARemovalHookThatChangesTheStructureLeavesNothingAliveUnderARemovedObject(string what, string[] alive)
    {
        List<string> journal = [];
        var rig = new SceneRig(s =>
        {
            SceneObject parent = null!;
            SceneObject other = null!;
            SceneObject sibling = null!;
            s.Create("Remover").Add(new Recorder(journal) { WhenFrame = r => { if (r.Frame == 1) { parent.Remove(); } } });
            other = s.Create("Other");
            other.Add(new Recorder(journal));
            parent = s.Create("P");
            parent.Add(new Recorder(journal));
            // C1 stands between its parent and its sibling C2, so its hook runs while the removal
            // of the tree is only partly done.
            s.Create("C1", parent).Add(new Recorder(journal)
            {
                WhenRemoved = r =>
                {
                    switch (what)
                    {
                        case "makes a child under the removed parent": s.Create("New", parent).Add(new Recorder(journal)); break;
                        case "moves itself under a live object": r.Owner.SetParent(other); break;
                        case "moves its sibling under a live object": sibling.SetParent(other); break;
                        case "moves a live object under the removed parent": other.SetParent(parent); break;
                        // The added recorder would write a second "C1.removed" if its own hook
                        // ran, so the count of one below also covers this case.
                        case "adds a component to its own object": r.Owner.Add(new Recorder(journal)); break;
                        case "removes another object": other.Remove(); break;
                        default: s.Create("New").Add(new Recorder(journal)); break;
                    }
                },
            });
            sibling = s.Create("C2", parent);
            sibling.Add(new Recorder(journal));
        });

        rig.Frames(3);

        Assert.Empty(rig.ErrorLines);
        Assert.Equal(alive, rig.Scene.Objects.Select(o => o.Name));
        // Whatever the hook did, each object still listed must be alive and have either no parent
        // or a living one.
        Assert.All(rig.Scene.Objects, o => Assert.True(o.IsAlive && (o.Parent is null || o.Parent.IsAlive)));
        // C2 gets its removed hook exactly once, even when C1 has just moved it under a live
        // object.
        Assert.Equal(1, journal.Count(e => e == "C2.removed"));
        Assert.Equal(1, journal.Count(e => e == "C1.removed"));
        // An object made under the removed parent must not run any hook. The last condition
        // exempts the row where New is a root object and is expected to live.
        Assert.DoesNotContain(journal, e => e.StartsWith("New.", StringComparison.Ordinal) && what != "makes a new root object");
    }

    /// <summary>
    /// The frame is seconds times 60: 0.5 gives 30. As floats, 0.1 and 0.3 are slightly above their
    /// decimal values, and that rounding must not push the removal one frame later.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(0.1f, 6)]
    [InlineData(0.3f, 18)]
    [InlineData(2.5f, 150)]
    public void ADelayedRemovalHappensInTheFrameItsTimeComes(float seconds, int frame)
    {
        List<string> journal = [];
        var rig = new SceneRig(s => s.Create("A").Add(new Recorder(journal) { WhenStarted = r => r.Owner.Remove(seconds) }));

        rig.Frames(frame);
        Assert.True(rig.Find("A").IsAlive);
        // The reference is taken while the object is still in the scene, so that its liveness can
        // be read after the removal.
        SceneObject held = rig.Find("A");

        rig.Frames(1);
        Assert.False(held.IsAlive);
        // The delay starts in frame 0, so 0.5 seconds ends in frame 30, the 31st. The object still
        // gets its frame hook there, and the removed entry comes after it.
        Assert.Equal(frame + 1, journal.Count(e => e == "A.frame"));
        Assert.Equal("A.removed", journal[^1]);
    }

    [Fact]
    public void AfterASceneChangeReferencesIntoTheOldSceneFailTheLivenessTest()
    {
        List<string> journal = [];
        var rig = new SceneRig(s => s.Create("A").Add(new Recorder(journal)));
        // The second scene also has an object named "A", so a lookup by name succeeds after the
        // change while the old reference must stay dead.
        rig.Runtime.Scenes.Register("U", s => s.Create("A"));
        rig.Frames(1);
        SceneObject oldObject = rig.Find("A");
        Recorder oldComponent = oldObject.GetComponent<Recorder>()!;

        rig.Runtime.LoadScene("U");
        rig.Frames(1);

        Assert.False(Liveness.IsAlive(oldObject));
        Assert.False(Liveness.IsAlive(oldComponent));
        Assert.True(rig.Find("A").IsAlive);
        Assert.NotSame(oldObject, rig.Find("A"));
    }
}
