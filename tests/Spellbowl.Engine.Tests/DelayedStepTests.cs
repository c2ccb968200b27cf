/*
 * Starts iterator steps from a Recorder's hooks and reads the shared journal to see when they ran,
 * resumed and cleaned up. The iterators at the bottom write the frame number around each wait, so
 * a journal entry shows the exact frame of a resume. Tests of early endings remove the object or
 * change the scene while a step is waiting, then run well past the wait to prove that it does not
 * come back.
 */
namespace Spellbowl.Engine.Tests;

/// <summary>Delayed steps on the fixed clock of 1/60 s a frame: half a second is 30 frames.</summary>
public class DelayedStepTests
{
    [Fact]
    public void AStepRunsAtOnceUpToItsFirstWait()
    {
        List<string> journal = [];
        var rig = new SceneRig(s => s.Create("A").Add(new Recorder(journal)
        {
            WhenStarted = r =>
            {
                // Begin runs the iterator as far as its first yield before it returns, so "before
                // wait 0" lands ahead of "begun".
                r.Begin(Steps(r, 1f));
                r.Write("begun");
            },
        }));

        rig.Frames(1);

        Assert.Equal(["A.created", "A.start", "A.before wait 0", "A.begun"], journal.Where(e => e != "A.frame"));
    }

    /// <summary>
    /// The resume frame is the start frame plus seconds × 60: 7 + 0.5 × 60 = 37. Waits such as 0.1
    /// and 0.3 have no exact float value, and these rows check that rounding does not shift them by
    /// a frame.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 30)]
    [InlineData(0, 1f, 60)]
    [InlineData(7, 0.5f, 37)]
    [InlineData(7, 1f, 67)]
    [InlineData(0, 0.1f, 6)]
    [InlineData(3, 0.3f, 21)]
    [InlineData(0, 2.5f, 150)]
    public void AStepResumesInTheFrameItsWaitRunsOut(int startFrame, float seconds, int resumeFrame)
    {
        List<string> journal = [];
        var rig = new SceneRig(s => s.Create("A").Add(new Recorder(journal)
        {
            WhenFrame = r =>
            {
                if (r.Frame == startFrame)
                {
                    r.Begin(Steps(r, seconds, seconds));
                }
            },
        }));

        // Leaves room for both waits and five spare frames. Starting at 7 with 0.5 s, the step
        // resumes at 37 and 67, and the run lasts 72 frames, so an extra resume would show up.
        rig.Frames(resumeFrame + (resumeFrame - startFrame) + 5);

        Assert.Equal(
            [$"A.before wait {startFrame}", $"A.after wait {resumeFrame}", $"A.after wait {resumeFrame + (resumeFrame - startFrame)}"],
            journal.Where(e => e.Contains("wait", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("removed")]
    [InlineData("scene changed")]
    public void AStepEndsWithItsObjectAndItsFinallyBlocksRunOnce(string how)
    {
        List<string> journal = [];
        var rig = new SceneRig(s => s.Create("A").Add(new Recorder(journal) { WhenStarted = r => r.Begin(StepsThatCleanUp(r, 0.5f)) }));
        rig.Runtime.Scenes.Register("U", s => s.Create("B"));
        rig.Frames(10);

        if (how == "removed")
        {
            rig.Find("A").Remove();
        }
        else
        {
            rig.Runtime.LoadScene("U");
        }

        // The wait would have run out at frame 30, so a surviving step would have written "after
        // wait" by now.
        rig.Frames(60);

        Assert.DoesNotContain(journal, e => e.Contains("after wait", StringComparison.Ordinal));
        Assert.Single(journal, "A.cleaned up");
        Assert.Empty(rig.ErrorLines);
    }

    [Fact]
    public void ACleanUpThatStartsAnotherStepAtASceneChangeEndsThatOneToo()
    {
        List<string> journal = [];
        var rig = new SceneRig(s => s.Create("A").Add(new Recorder(journal) { WhenStarted = r => r.Begin(StepsThatStartAnotherOnCleanUp(r)) }));
        rig.Runtime.Scenes.Register("U", s => s.Create("B"));
        rig.Frames(10);

        rig.Runtime.LoadScene("U");
        rig.Frames(60);

        // The first finally writes its line and then begins the second step, which stops at its
        // own wait. Only ending that step too can produce "cleaned up".
        Assert.Equal(["A.started another", "A.cleaned up"], journal.Where(e => e.EndsWith("another", StringComparison.Ordinal) || e.EndsWith("cleaned up", StringComparison.Ordinal)));
        Assert.Empty(rig.ErrorLines);
    }

    [Fact]
    public void AStepThatFinishesCleansUpOnceAndIsDropped()
    {
        List<string> journal = [];
        var rig = new SceneRig(s => s.Create("A").Add(new Recorder(journal) { WhenStarted = r => r.Begin(StepsThatCleanUp(r, 0.5f)) }));

        rig.Frames(120);

        Assert.Equal(["A.before wait 0", "A.after wait 30", "A.cleaned up"], journal.Where(e => e != "A.frame" && !e.EndsWith("start", StringComparison.Ordinal) && !e.EndsWith("created", StringComparison.Ordinal)));
        Assert.Empty(rig.ErrorLines);
    }

    /// <summary>
    /// The wait is still pending when the scene changes, so the finally block runs because the
    /// iterator is disposed, not because it finished.
    /// </summary>
    private static IEnumerator<Wait> StepsThatStartAnotherOnCleanUp(Recorder r)
    {
        try
        {
            yield return Wait.ForSeconds(1f);
        }
        finally
        {
            r.Write("started another");
            r.Begin(StepsThatCleanUp(r, 1f));
        }
    }

    /// <summary>
    /// The finally block runs both on a normal finish and on disposal at the yield, whereas "after
    /// wait" is written only on a real resume. That difference tells the two endings apart.
    /// </summary>
    private static IEnumerator<Wait> StepsThatCleanUp(Recorder r, float seconds)
    {
        try
        {
            r.Write($"before wait {r.Frame}");
            yield return Wait.ForSeconds(seconds);
            r.Write($"after wait {r.Frame}");
        }
        finally
        {
            r.Write("cleaned up");
        }
    }

    private static IEnumerator<Wait> Steps(Recorder r, params float[] waits)
    {
        r.Write($"before wait {r.Frame}");
        foreach (float seconds in waits)
        {
            yield return Wait.ForSeconds(seconds);
            r.Write($"after wait {r.Frame}");
        }
    }
}
