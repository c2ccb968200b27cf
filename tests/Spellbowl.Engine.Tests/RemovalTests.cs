namespace Spellbowl.Engine.Tests;

/// <summary>The liveness test of held references, after removal at once, after a delay and after a scene change.</summary>
public class RemovalTests
{
    [Fact]
    public void A_removed_object_fails_the_liveness_test_at_once_with_its_children_and_components()
    {
        List<string> journal = [];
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
        Assert.False(Liveness.IsAlive((SceneObject?)null));
        Assert.False(Liveness.IsAlive((Component?)null));
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(0.1f, 6)]
    [InlineData(0.3f, 18)]
    [InlineData(2.5f, 150)]
    public void A_delayed_removal_happens_in_the_frame_its_time_comes(float seconds, int frame)
    {
        List<string> journal = [];
        var rig = new SceneRig(s => s.Create("A").Add(new Recorder(journal) { WhenStarted = r => r.Owner.Remove(seconds) }));

        rig.Frames(frame);
        Assert.True(rig.Object("A").IsAlive);
        SceneObject held = rig.Object("A");

        rig.Frames(1);
        Assert.False(held.IsAlive);
        Assert.Equal(frame + 1, journal.Count(e => e == "A.frame"));
        Assert.Equal("A.removed", journal[^1]);
    }

    [Fact]
    public void After_a_scene_change_references_into_the_old_scene_fail_the_liveness_test()
    {
        List<string> journal = [];
        var rig = new SceneRig(s => s.Create("A").Add(new Recorder(journal)));
        rig.Runtime.Scenes.Register("U", s => s.Create("A"));
        rig.Frames(1);
        SceneObject oldObject = rig.Object("A");
        Recorder oldComponent = oldObject.GetComponent<Recorder>()!;

        rig.Runtime.LoadScene("U");
        rig.Frames(1);

        Assert.False(Liveness.IsAlive(oldObject));
        Assert.False(Liveness.IsAlive(oldComponent));
        Assert.True(rig.Object("A").IsAlive);
        Assert.NotSame(oldObject, rig.Object("A"));
    }
}
