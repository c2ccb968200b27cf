/*
 * Checks when the engine calls the created, start, frame and removed hooks of components. Each
 * test builds a scene through SceneRig, gives its objects Recorder components that write to one
 * shared journal, steps frames and compares the journal or a recorder's frame count with what is
 * expected. Builder delegates hand objects out through captured locals, so a test can switch or
 * inspect them between calls to Frames. Frame numbers start at 0: Frames(2) on a new rig runs
 * frames 0 and 1.
 */
namespace Spellbowl.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void CreationHooksOfEveryObjectRunInCreationOrderBeforeAnyStartAndFramesFollowSceneOrder()
    {
        List<string> journal = [];
        var rig = new SceneRig(s =>
        {
            SceneObject a = s.Create("A");
            a.Add(new Recorder(journal));
            s.Create("B").Add(new Recorder(journal));

            // a child created last runs last: scene order is creation order, not the tree's order
            s.Create("C", a).Add(new Recorder(journal));
        });

        rig.Frames(2);

        // The start hooks finish for all three objects before the first frame hook runs, and the
        // second frame adds only the last three entries because start is not repeated.
        Assert.Equal(
            ["A.created", "B.created", "C.created", "A.start", "B.start", "C.start", "A.frame", "B.frame", "C.frame", "A.frame", "B.frame", "C.frame"],
            journal);
    }

    [Theory]
    [InlineData("object hidden")]
    [InlineData("parent hidden")]
    [InlineData("component disabled")]
    public void StartWaitsUntilTheObjectIsActiveAndTheComponentEnabledAndRunsOnce(string blocked)
    {
        List<string> journal = [];
        Action<bool> block = null!;
        var rig = new SceneRig(s =>
        {
            SceneObject parent = s.Create("P");
            SceneObject obj = s.Create("A", parent);
            Recorder recorder = obj.Add(new Recorder(journal));
            // The delegate takes true to mean blocked, so each arm negates it: block(true) becomes
            // SetActive(false) or Enabled = false. The default arm serves "component disabled".
            block = blocked switch
            {
                "object hidden" => on => obj.SetActive(!on),
                "parent hidden" => on => parent.SetActive(!on),
                _ => on => recorder.Enabled = !on,
            };
            block(true);
        });

        rig.Frames(3);
        Assert.Equal(["A.created"], journal);

        block(false);
        rig.Frames(1);
        block(true);
        rig.Frames(1);
        block(false);
        rig.Frames(1);

        // Two unblockings give one start: frame 3 writes start and frame, frame 4 is blocked and
        // writes nothing, and frame 5 writes only a frame.
        Assert.Equal(["A.created", "A.start", "A.frame", "A.frame"], journal);
    }

    [Theory]
    [InlineData("object shown")]
    [InlineData("parent shown")]
    [InlineData("component enabled")]
    public void AStartedComponentSwitchedOnDuringTheFramePassGetsItsNextFrameInTheNextFrame(string how)
    {
        List<string> journal = [];
        Action<bool> on = null!;
        Recorder later = null!;
        var rig = new SceneRig(s =>
        {
            // the switch comes earlier in scene order than what it switches on
            SceneObject switcher = s.Create("Switch");
            SceneObject parent = s.Create("P");
            SceneObject obj = s.Create("A", parent);
            later = obj.Add(new Recorder(journal));
            on = how switch
            {
                "object shown" => v => obj.SetActive(v),
                "parent shown" => v => parent.SetActive(v),
                _ => v => later.Enabled = v,
            };
            switcher.Add(new Recorder(journal)
            {
                WhenFrame = r =>
                {
                    // Frames 0 and 1 reach the target, frame 2 finds it switched off, and frame 3
                    // switches it back on before its place in the order. The pass under way still
                    // skips it, so its count stays 2 until frame 4 makes it 3.
                    if (r.Frame == 3)
                    {
                        on(true);
                    }
                },
            });
        });
        rig.Frames(2);
        on(false);
        rig.Frames(1);
        Assert.Equal(2, later.Frames);

        rig.Frames(1);
        Assert.Equal(2, later.Frames);

        rig.Frames(1);
        Assert.Equal(3, later.Frames);
    }

    [Fact]
    public void AComponentThatHidesItsObjectStopsTheFramesOfTheComponentsAfterItAtOnce()
    {
        List<string> journal = [];
        Recorder? later = null;
        var rig = new SceneRig(s =>
        {
            SceneObject obj = s.Create("A");
            obj.Add(new Recorder(journal) { WhenFrame = r => r.Owner.SetActive(false) });
            later = obj.Add(new Recorder(journal));
        });

        rig.Frames(3);

        // The first recorder hides the object inside its own frame hook in frame 0, so the second
        // misses even that frame and its count stays 0.
        Assert.Equal(0, later!.Frames);
    }

    [Fact]
    public void RemovalRunsTheRemovedHooksOfTheObjectAndItsChildrenAtOnce()
    {
        List<string> journal = [];
        var rig = new SceneRig(s =>
        {
            SceneObject a = s.Create("A");
            a.Add(new Recorder(journal));
            s.Create("Child", a).Add(new Recorder(journal));
            s.Create("Other").Add(new Recorder(journal));
        });
        rig.Frames(1);
        journal.Clear();

        rig.Find("A").Remove();
        // This marker separates hooks run inside Remove from hooks put off to the next frame; both
        // removed entries must come before it.
        journal.Add("after Remove");
        rig.Frames(1);

        Assert.Equal(["A.removed", "Child.removed", "after Remove", "Other.frame"], journal);
    }
}
