/*
 * Makes hooks, bindings and delayed steps throw inside a SceneRig and compares rig.ErrorLines with
 * the exact text expected. A journal or call list filled by healthy components shows what still
 * ran around the failure. One test drives EngineErrors directly with a StringWriter to check how
 * repeats are thinned out. The last test covers a notice that shares the same output but is not
 * counted as an error.
 */
using System.Numerics;

namespace Spellbowl.Engine.Tests;

/// <summary>An exception stops the operation that threw it, leaves one line on the errors writer, and the frame goes on.</summary>
public class ErrorContainmentTests
{
    /// <summary>
    /// The last two rows check that a line break in the message, whether \n or \r\n, becomes a
    /// single space, so that one error stays one line.
    /// </summary>
    [Theory]
    [InlineData("created", "boom", "boom")]
    [InlineData("start", "boom", "boom")]
    [InlineData("frame", "boom", "boom")]
    [InlineData("contact", "boom", "boom")]
    [InlineData("removed", "boom", "boom")]
    [InlineData("delayed step", "boom", "boom")]
    [InlineData("frame", "boom\nsecond line", "boom second line")]
    [InlineData("frame", "boom\r\nsecond line", "boom second line")]
    public void AThrowingHookCostsOneErrorLineAndNothingElse(string hook, string message, string reported)
    {
        List<string> journal = [];
        var rig = new SceneRig(s =>
        {
            // A and B share the default position, so their 50 × 50 boxes overlap and the contact
            // hooks fire. Without gravity, A does not fall away. Thrower is added before A's
            // Recorder, so entries from that Recorder prove that later components still get their
            // turn.
            SceneObject a = s.Create("A");
            a.Add(new PhysicsBody { IgnoresGravity = true });
            a.Add(ContactShape.Box(50f, 50f));
            a.Add(new Thrower(journal, hook, message));
            a.Add(new Recorder(journal));
            SceneObject b = s.Create("B");
            b.Add(new PhysicsBody { Kind = BodyKind.Static });
            b.Add(ContactShape.Box(50f, 50f));
            b.Add(new Recorder(journal));
        });

        rig.Frames(10);

        // Assert.Single returns the only line, so this checks the count and the text together.
        Assert.Equal($"engine error: scene T, object A, component Thrower, operation {hook}: {reported}", Assert.Single(rig.ErrorLines));
        Assert.Equal(10, journal.Count(e => e == "B.frame"));
        // removed by its own first component in frame 1, A's later component misses that frame
        Assert.Equal(hook == "removed" ? 1 : 10, journal.Count(e => e == "A.frame"));
        Assert.Contains("A.start", journal);
        Assert.Contains("A.contact A<-B", journal);
        Assert.Contains("B.contact B<-A", journal);
        if (hook == "removed")
        {
            // removed during the pass, its removal hooks wait for the frame's safe point
            Assert.Equal(["Thrower.went on after Remove", "B.frame", "A.removed"], journal.SkipWhile(e => !e.StartsWith("Thrower", StringComparison.Ordinal)).Take(3));
        }
    }

    [Fact]
    public void AMissingReferenceStopsTheOperationAndTheStepsBeforeItStayApplied()
    {
        var rig = new SceneRig(s =>
        {
            SceneObject title = s.Create("Title");
            title.Add(new TextLabel { Text = "old" });
            title.Add(new HalfDone());
        });

        rig.Frames(1);

        // The label was changed before the missing reference was reached, and nothing rolls that
        // change back.
        Assert.Equal("first step done", rig.Find("Title").GetComponent<TextLabel>()!.Text);
        Assert.Equal("engine error: scene T, object Title, component HalfDone, operation start: the reference Missing is not set", Assert.Single(rig.ErrorLines));
    }

    [Fact]
    public void AThrowingBindingStopsOnlyItselfAndLaterBindingsStillRun()
    {
        List<string> calls = [];
        var rig = new SceneRig(s =>
        {
            SceneObject button = s.Create("Button");
            button.Position = new Vector3(100f, 100f, 0f);
            // The failing binding comes first, so a call from Works proves that the rest of the
            // list is still run. The binding's name appears as the operation in the error line.
            button.Add(new Control())
                .Bind("Fails", () => throw new InvalidOperationException("boom"))
                .Bind("Works", () => calls.Add("Works"));
        });
        rig.Frames(1);

        rig.Input.Down(100f, 100f);
        rig.Frames(1);
        rig.Input.Up(100f, 100f);
        rig.Frames(1);

        Assert.Equal(["Works"], calls);
        Assert.Equal("engine error: scene T, object Button, component Control, operation Fails: boom", Assert.Single(rig.ErrorLines));
    }

    /// <summary>
    /// Lines are due at counts 1, 10, 100 and 1000. At 9 only the first has been written, and 600
    /// adds nothing after 100.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "" })]
    [InlineData(9, new[] { "" })]
    [InlineData(10, new[] { "", " (10 times so far)" })]
    [InlineData(600, new[] { "", " (10 times so far)", " (100 times so far)" })]
    [InlineData(1000, new[] { "", " (10 times so far)", " (100 times so far)", " (1000 times so far)" })]
    public void AnErrorThatRepeatsIsWrittenOnceThenWithItsCountAtEachPowerOfTen(int repeats, string[] suffixes)
    {
        using var writer = new StringWriter();
        var errors = new EngineErrors(writer);

        for (int i = 0; i < repeats; i++)
        {
            errors.Report("scene T, object A, component Thrower, operation frame: boom");
            // B alternates between two messages from the second round on, while A repeats one.
            // Counts are therefore kept per full text: B's reports do not push A to its next power
            // of ten early.
            errors.Report(i % 2 == 0 ? "scene T, object B, component Thrower, operation frame: boom" : "scene T, object B, component Thrower, operation frame: bang");
        }

        string a = "engine error: scene T, object A, component Thrower, operation frame: boom";
        Assert.Equal(suffixes.Select(s => a + s), writer.ToString().Split(Environment.NewLine).Where(l => l.Contains("object A", StringComparison.Ordinal)));
        // Count includes the reports that were not written, two for each round.
        Assert.Equal(repeats * 2, errors.Count);
        // the same object and operation with another message is another kind, written on its own
        Assert.Equal(repeats > 1 ? 1 : 0, writer.ToString().Split(Environment.NewLine).Count(l => l.EndsWith("operation frame: bang", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnErrorRepeatingEveryFrameForTenSecondsWritesAFewLinesNotOneAFrame()
    {
        // The hook throws in each of the 600 frames, so the count reaches 600 but only 1, 10 and
        // 100 produce a line.
        var rig = new SceneRig(s => s.Create("A").Add(new Recorder([]) { WhenFrame = _ => throw new InvalidOperationException("boom") }));

        rig.Frames(600);

        Assert.Equal(600, rig.Runtime.Errors.Count);
        Assert.Equal(
            ["engine error: scene T, object A, component Recorder, operation frame: boom", "engine error: scene T, object A, component Recorder, operation frame: boom (10 times so far)", "engine error: scene T, object A, component Recorder, operation frame: boom (100 times so far)"],
            rig.ErrorLines);
    }

    [Fact]
    public void APhysicsBacklogDroppedAfterLongFramesIsSaidOnce()
    {
        var rig = new SceneRig(s => s.Create("A").Add(new PhysicsBody()));
        rig.Frames(1);

        // Half a second is thirty normal frames at once. Two such frames in a row show that the
        // notice is not repeated.
        rig.Runtime.Frame(rig.Input, 0.5);
        rig.Runtime.Frame(rig.Input, 0.5);
        rig.Runtime.Frame(rig.Input, 1.0 / 60.0);

        string line = Assert.Single(rig.ErrorLines);
        Assert.StartsWith("engine: physics cannot keep up: ", line, StringComparison.Ordinal);
        // The notice starts with "engine:" rather than "engine error:" and leaves the error count
        // alone.
        Assert.Equal(0, rig.Runtime.Errors.Count);
    }
}
