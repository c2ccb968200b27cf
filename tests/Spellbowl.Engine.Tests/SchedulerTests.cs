/*
 * Drives the Scheduler without any scene: a test starts iterators, moves the manual clock with
 * Seek and then calls Update, which is what resumes the steps whose wait has run out. Start itself
 * runs a step up to its first wait, so its first journal entry is there before any Update. The
 * iterators at the end of the class write each stage to the shared journal, and the tests compare
 * that journal with the expected order.
 */
namespace Spellbowl.Engine.Tests;

/// <summary>The scheduler alone, on a clock the test seeks: steps go on when their wait has run out, in the order they were started.</summary>
public sealed class SchedulerTests : IDisposable
{
    private readonly ManualGameClock _clock = new();
    private readonly StringWriter _errorText = new();
    private readonly List<string> _journal = [];
    private readonly Scheduler _scheduler;

    public SchedulerTests() => _scheduler = new Scheduler(_clock, new EngineErrors(_errorText));

    public void Dispose() => _errorText.Dispose();

    [Theory]
    [InlineData(0.0, 0.5f)]
    [InlineData(0.0, 1f)]
    [InlineData(0.0, 0.1f)]
    [InlineData(2.25, 0.3f)]
    [InlineData(10.0, 2.5f)]
    public void AStepGoesOnOnceTheClockReachesTheEndOfItsWaitAndNotBefore(double start, float seconds)
    {
        _clock.Seek(start);
        _scheduler.Start(null, Steps("a", seconds));
        Assert.Equal(["a before"], _journal);

        // Widening 0.1f straight to double gives about 0.1000000015, a little past 0.1. Going
        // through decimal rounds it back to 0.1, so the test demands that the step is due at the
        // time as written, not a hair later.
        _clock.Seek(start + (double)(decimal)seconds - 0.001);
        _scheduler.Update();
        Assert.Equal(["a before"], _journal);

        _clock.Seek(start + (double)(decimal)seconds);
        _scheduler.Update();
        Assert.Equal(["a before", "a after"], _journal);
        Assert.Equal(0, _scheduler.Count);
    }

    [Fact]
    public void StepsDueTogetherGoOnInTheOrderTheyWereStartedAndALongJumpResumesEachOnce()
    {
        _scheduler.Start(null, Steps("a", 1f, 1f));
        _scheduler.Start(null, Steps("b", 0.5f));
        _scheduler.Start(null, Steps("c", 1f));

        _clock.Seek(5.0);
        _scheduler.Update();

        // At 5.0 all three are overdue. Step b was due first, at 0.5, yet a goes before it because
        // it was started first.
        Assert.Equal(["a before", "b before", "c before", "a after", "b after", "c after"], _journal);
        // The second wait of a counts from the resume at 5.0, not from 1.0, so it is still pending
        // here and ends at 6.0.
        Assert.Equal(1, _scheduler.Count);
        _clock.Seek(6.0);
        _scheduler.Update();
        Assert.Equal("a after", _journal[^1]);
        Assert.Equal(0, _scheduler.Count);
    }

    [Fact]
    public void AStepThatThrowsStopsAloneWithOneErrorLine()
    {
        _scheduler.Start(null, Throws());
        _scheduler.Start(null, Steps("b", 1f));

        _clock.Seek(1.0);
        _scheduler.Update();
        // The second Update at the same time shows that the failed step is neither resumed nor
        // reported again.
        _scheduler.Update();

        Assert.Equal(["b before", "b after"], _journal);
        Assert.Equal("engine error: scene -, object -, component -, operation delayed step: boom", _errorText.ToString().TrimEnd());
        Assert.Equal(0, _scheduler.Count);
    }

    [Fact]
    public void EndingAllRunsPendingCleanUpsOnceIncludingThoseOfStepsACleanUpStarts()
    {
        _scheduler.Start(null, StartsAnotherOnCleanUp());

        // Trace: ending the first step runs its finally block, which starts b; b runs to its wait
        // and must then be ended by the same call. The later Seek and Update prove that "b after"
        // never comes.
        _scheduler.EndAll();
        _clock.Seek(10.0);
        _scheduler.Update();

        Assert.Equal(["first cleaned up", "b before", "b cleaned up"], _journal);
        Assert.Equal(0, _scheduler.Count);
    }

    private IEnumerator<Wait> Steps(string name, params float[] waits)
    {
        _journal.Add($"{name} before");
        foreach (float seconds in waits)
        {
            yield return Wait.ForSeconds(seconds);
            _journal.Add($"{name} after");
        }
    }

    private static IEnumerator<Wait> Throws()
    {
        // Waiting first makes the exception come out of Update instead of Start.
        yield return Wait.ForSeconds(0.5f);
        throw new InvalidOperationException("boom");
    }

    private IEnumerator<Wait> CleansUp(string name)
    {
        try
        {
            _journal.Add($"{name} before");
            yield return Wait.ForSeconds(1f);
            _journal.Add($"{name} after");
        }
        finally
        {
            _journal.Add($"{name} cleaned up");
        }
    }

    private IEnumerator<Wait> StartsAnotherOnCleanUp()
    {
        try
        {
            yield return Wait.ForSeconds(1f);
        }
        finally
        {
            _journal.Add("first cleaned up");
            _scheduler.Start(null, CleansUp("b"));
        }
    }
}
