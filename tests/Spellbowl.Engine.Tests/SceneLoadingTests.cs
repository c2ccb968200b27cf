/*
 * Checks how the runtime builds, replaces and chooses scenes. A load request is only noted, and
 * the scene changes at the start of the next frame; an unknown scene is refused with an error line
 * and the current one stays. The first scene can also be built before any frame, either directly
 * with BuildPendingScene or on a worker between StartSceneBuild and JoinSceneBuild, during which
 * the calling thread may not use the runtime. Journals, error lines and captured values show the
 * order and outcome.
 */
namespace Spellbowl.Engine.Tests;

public class SceneLoadingTests
{
    [Theory]
    [InlineData("U")]
    [InlineData(1)]
    public void ALoadReplacesTheSceneAtTheNextFrameOldObjectsRemovedBeforeNewOnesAreCreated(object which)
    {
        List<string> journal = [];
        var rig = new SceneRig(s => s.Create("Old").Add(new Recorder(journal)
        {
            WhenFrame = r =>
            {
                if (r.Frame == 1)
                {
                    // The row gives either a name or a build index. The rig's own scene, T, holds
                    // index 0, so U, registered after it, is index 1.
                    _ = which is string name ? r.Runtime.LoadScene(name) : r.Runtime.LoadScene((int)which);
                    r.Write("asked");
                }
            },
        }));
        rig.Runtime.Scenes.Register("U", s => s.Create("New").Add(new Recorder(journal)));
        rig.Frames(2);
        // The request was made in frame 1, yet T is still the scene when that frame ends.
        Assert.Equal("T", rig.Scene.Name);
        journal.Clear();

        rig.Frames(1);

        // One frame does the whole change: the old object is removed first, then the new one is
        // created, started and given its first frame.
        Assert.Equal(["Old.removed", "New.created", "New.start", "New.frame"], journal);
        Assert.Equal("U", rig.Scene.Name);
        Assert.Equal(["New"], rig.Scene.Objects.Select(o => o.Path));
        Assert.Empty(rig.ErrorLines);
    }

    [Fact]
    public void ASceneBuiltAheadOfTheFirstFrameIsNotBuiltAgainAndStartsInThatFrame()
    {
        List<string> journal = [];
        var rig = new SceneRig(s => s.Create("A").Add(new Recorder(journal)));

        // Building ahead runs the created hooks but no start; the next frame must pick up this
        // scene and not create A a second time.
        rig.Runtime.BuildPendingScene();
        Assert.Equal(["A.created"], journal);
        rig.Frames(1);

        Assert.Equal(["A.created", "A.start", "A.frame"], journal);
        Assert.Equal(["A"], rig.Scene.Objects.Select(o => o.Path));
        Assert.Empty(rig.ErrorLines);
    }

    [Fact]
    public void AFirstSceneBuiltOnAWorkerHasTheRuntimeToItselfUntilTheBuildIsJoined()
    {
        // The two events hold the build at a known point: the builder sets the first once it is
        // running, then waits on the second until the test has tried to use the runtime.
        using var building = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        List<string> journal = [];
        string? seen = null;
        var rig = new HeadlessRig();
        rig.Runtime.Services.Set(new Marker("installed before the build"));
        rig.Load("A", s =>
        {
            building.Set();
            release.Wait(TestContext.Current.CancellationToken);
            seen = s.Runtime.Services.Require<Marker>().Name;
            s.Create("A").Add(new Recorder(journal));
        });

        rig.Runtime.StartSceneBuild();
        // The wait is bounded, so a build that does not start fails with a message instead of
        // hanging.
        Assert.True(building.Wait(TimeSpan.FromMinutes(2), TestContext.Current.CancellationToken), "the build did not start");

        // the thread that lent the runtime out changes nothing of it meanwhile
        Assert.Throws<InvalidOperationException>(() => rig.Runtime.Services.Set(new Marker("set during the build")));
        Assert.Throws<InvalidOperationException>(() => rig.Frames(1));
        // "A" is a registered scene, so this throws because the build is under way and not because
        // the name is unknown.
        Assert.Throws<InvalidOperationException>(() => rig.Runtime.LoadScene("A"));
        release.Set();
        // Joining waits for the worker and hands the runtime back, which is why the same
        // Services.Set call that threw above now succeeds.
        rig.Runtime.JoinSceneBuild();
        rig.Runtime.Services.Set(new Marker("set after the join"));
        rig.Frames(1);

        Assert.Equal("installed before the build", seen);
        Assert.Equal(["A.created", "A.start", "A.frame"], journal);
        Assert.Equal("set after the join", rig.Runtime.Services.Require<Marker>().Name);
        Assert.Empty(rig.ErrorLines);
    }

    [Fact]
    public void ABuildApartMakesThePicturesThatShowAndNoneOfWhatIsHidden()
    {
        // Each picture is only declared here, so IsMade later tells whether the build asked for
        // it.
        Picture Declared(string name) => new(name, () => new Picture(name, 1, 1, [0, 0, 0, 255]));
        Picture shown = Declared("Shown"), plate = Declared("Plate"), underHidden = Declared("UnderHidden");
        Picture disabled = Declared("Disabled"), emptyPlate = Declared("EmptyPlate");
        var rig = new HeadlessRig();
        rig.Load("A", s =>
        {
            s.Create("Shown").Add(new Image { Picture = shown });
            s.Create("Tile").Add(new TextLabel { Text = "A", Plate = plate });
            // A label with empty text does not show its plate, so that picture counts as hidden
            // too.
            s.Create("Blank").Add(new TextLabel { Text = "", Plate = emptyPlate });
            s.Create("Off").Add(new Image { Picture = disabled }).Enabled = false;
            SceneObject panel = s.Create("Panel");
            s.Create("Face", panel).Add(new Image { Picture = underHidden });
            // The panel is hidden after its child was added. The child itself stays switched on,
            // so the build has to look at its parents to see that it does not show.
            panel.Hide();
        });

        rig.Runtime.StartSceneBuild();
        // No frame is run, so the pictures found made below were made by the build and its join
        // alone.
        rig.Runtime.JoinSceneBuild();

        Assert.True(shown.IsMade);
        Assert.True(plate.IsMade);
        Assert.False(underHidden.IsMade);
        Assert.False(disabled.IsMade);
        Assert.False(emptyPlate.IsMade);
    }

    /// <summary>
    /// T and U take indices 0 and 1, so 2 is the first index past the end and -1 lies below the
    /// start. The second value is the text by which the error line must name the request.
    /// </summary>
    [Theory]
    [InlineData("Nope", "\"Nope\"")]
    [InlineData("", "\"\"")]
    [InlineData(-1, "build index -1")]
    [InlineData(2, "build index 2")]
    public void AnUnknownSceneIsOneEngineErrorAndTheSceneStays(object which, string named)
    {
        List<string> journal = [];
        var rig = new SceneRig(s => s.Create("A").Add(new Recorder(journal)));
        rig.Runtime.Scenes.Register("U", s => s.Create("B"));
        rig.Frames(1);
        Scene before = rig.Scene;

        bool accepted = which is string name ? rig.Runtime.LoadScene(name) : rig.Runtime.LoadScene((int)which);
        rig.Frames(2);

        Assert.False(accepted);
        Assert.Same(before, rig.Scene);
        Assert.True(rig.Find("A").IsAlive);
        Assert.Equal(3, journal.Count(e => e == "A.frame"));
        // Two frames ran after the refused request and there is still one line, so the error is
        // not repeated each frame.
        string line = Assert.Single(rig.ErrorLines);
        Assert.StartsWith("engine error: scene T", line, StringComparison.Ordinal);
        Assert.Contains(named, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows cover an empty registry, which has no first scene, the first registered scene as
    /// the default, and a named scene that overrides it.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "A", "B" }, null, "A")]
    [InlineData(new[] { "A", "B" }, "B", "B")]
    public void ARunStartsInTheSceneTheGameNamesElseTheFirstRegistered(string[] names, string? startWith, string? first)
    {
        var scenes = new SceneRegistry();
        foreach (string name in names)
        {
            scenes.Register(name, _ => { });
        }

        if (startWith is not null)
        {
            scenes.StartWith(startWith);
        }

        Assert.Equal(first, scenes.First?.Name);
        // An unknown name throws in all three rows, including the one with no scenes at all.
        Assert.Throws<InvalidOperationException>(() => scenes.StartWith("Nope"));
    }

    /// <summary>
    /// Services are looked up by type, so setting a second Marker replaces the first, and Name
    /// tells which one was found.
    /// </summary>
    private sealed record Marker(string Name);
}
