/*
 * Checks that a scene object keeps its place in the scene, its unique path and the scene's
 * structure version right while the tree around it changes. Each test builds its tree in the
 * SceneRig callback, runs one frame, finds objects by path and then edits the live tree directly.
 * Position is measured in the scene and LocalPosition from the parent, so a change of parent has
 * to recompute the second to hold the first still.
 */
using System.Numerics;

namespace Spellbowl.Engine.Tests;

public class SceneObjectTests
{
    [Theory]
    [InlineData(0f, 0f, 100f, 200f)]
    [InlineData(500f, -40f, 100f, 200f)]
    [InlineData(-7.25f, 1920f, 1080f, 0.5f)]
    public void ReparentingKeepsThePositionInTheScene(float parentX, float parentY, float x, float y)
    {
        var rig = new SceneRig(s =>
        {
            // The holder's depth of 1 is what makes the item's local z come out as 0 - 1 = -1
            // below. In the second row the local x is 100 - 500 = -400.
            s.Create("Holder").LocalPosition = new Vector3(parentX, parentY, 1f);
            SceneObject oldParent = s.Create("Old");
            oldParent.LocalPosition = new Vector3(30f, 30f, 0f);
            s.Create("Item", oldParent).Position = new Vector3(x, y, 0f);
        });
        rig.Frames(1);
        SceneObject item = rig.Find("Old/Item");
        SceneObject holder = rig.Find("Holder");

        item.SetParent(holder);

        Assert.Equal(new Vector3(x, y, 0f), item.Position);
        Assert.Equal(new Vector3(x - parentX, y - parentY, -1f), item.LocalPosition);
        Assert.Same(item, holder.GetChild(0));
        Assert.Equal("Holder/Item", item.Path);

        // it now moves with its new parent, and back at the root it keeps its place again
        holder.Position += new Vector3(10f, 20f, 0f);
        Assert.Equal(new Vector3(x + 10f, y + 20f, 0f), item.Position);
        item.SetParent(null);
        Assert.Equal(new Vector3(x + 10f, y + 20f, 0f), item.Position);
        Assert.Equal("Item", item.Path);
        Assert.Equal(0, holder.ChildCount);
    }

    [Fact]
    public void AnObjectCannotBecomeAChildOfItsOwnDescendant()
    {
        // The inner Create runs first, so Root exists before Child is made under it.
        var rig = new SceneRig(s => s.Create("Child", s.Create("Root")));
        rig.Frames(1);

        Assert.Throws<InvalidOperationException>(() => rig.Find("Root").SetParent(rig.Find("Root/Child")));
        Assert.Equal("Root/Child", rig.Find("Root/Child").Path);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PathsStayUniqueWhenANamesakeBeforeThemGoes(bool underAParent)
    {
        var rig = new SceneRig(s =>
        {
            SceneObject? parent = underAParent ? s.Create("Box") : null;
            for (int i = 0; i < 3; i++)
            {
                s.Create("Spark", parent);
            }
        });
        rig.Frames(1);
        string prefix = underAParent ? "Box/" : "";
        SceneObject last = rig.Find(prefix + "Spark#2");

        rig.Find(prefix + "Spark#1").Remove();
        rig.Frames(1);
        SceneObject added = rig.Scene.Create("Spark", underAParent ? rig.Find("Box") : null);

        // Numbers follow the order among living namesakes: with Spark#1 gone, the former Spark#2
        // moves down to #1, which frees #2 for the newcomer.
        Assert.Equal(prefix + "Spark#1", last.Path);
        Assert.Equal(prefix + "Spark#2", added.Path);
        Assert.Same(last, rig.Find(prefix + "Spark#1"));
    }

    [Fact]
    public void AComponentAddedAfterTheBuildChangesTheStructureThatHostsDrawFrom()
    {
        var rig = new SceneRig(s => s.Create("Plain"));
        rig.Frames(1);
        int before = rig.Scene.StructureVersion;

        rig.Find("Plain").Add(new TextLabel { Text = "late" });

        // No object was made or removed, so the component alone must account for the change. Only
        // a different number is asked for, not a higher one.
        Assert.NotEqual(before, rig.Scene.StructureVersion);
    }
}
