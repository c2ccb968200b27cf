namespace Spellbowl.Engine;

/// <summary>
/// Delayed steps on the injected game clock. A step runs at once up to its first wait, then goes on
/// in the first <see cref="Update"/> at or after the time its wait runs out. A step ends when it
/// finishes, fails, or the component that started it is removed; ending disposes it, so its pending
/// <c>finally</c> blocks run. An exception stops that step only.
/// </summary>
public sealed class Scheduler
{
    private readonly List<DelayedStep> _steps = [];
    private readonly IGameClock _clock;
    private readonly EngineErrors _errors;

    public Scheduler(IGameClock clock, EngineErrors errors)
    {
        _clock = clock;
        _errors = errors;
    }

    /// <summary>Steps waiting to go on.</summary>
    public int Count => _steps.Count;

    /// <summary>When the first waiting step goes on, in game time; for ever when none waits.</summary>
    public double NextDue
    {
        get
        {
            double due = double.PositiveInfinity;
            for (int i = 0; i < _steps.Count; i++)
            {
                if (_steps[i].OwnerAlive)
                {
                    due = Math.Min(due, _steps[i].Due);
                }
            }

            return due;
        }
    }

    /// <summary>Runs <paramref name="steps"/> up to its first wait and keeps it, unless it finished there.</summary>
    public void Start(Component? owner, IEnumerator<Wait> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var step = new DelayedStep(owner, steps, 0);
        if (Resume(step))
        {
            _steps.Add(step);
        }
    }

    /// <summary>
    /// Resumes the steps that are due and drops those that finished or whose component has gone. A
    /// step started by another one while this runs is kept in order behind it and is looked at in the
    /// same pass.
    /// </summary>
    public void Update()
    {
        double now = _clock.Time;
        int kept = 0;
        for (int i = 0; i < _steps.Count; i++)
        {
            DelayedStep step = _steps[i];
            bool goesOn = step.OwnerAlive && (step.Due > now + Runtime.TimeEpsilon || Resume(step));
            if (goesOn && step.OwnerAlive)
            {
                _steps[kept++] = step;
            }
            else
            {
                End(step);
            }
        }

        _steps.RemoveRange(kept, _steps.Count - kept);
    }

    /// <summary>Ends every step, as when their scene goes.</summary>
    public void EndAll()
    {
        // by index: a step's clean-up may start another step, which goes too
        for (int i = 0; i < _steps.Count; i++)
        {
            End(_steps[i]);
        }

        _steps.Clear();
    }

    /// <summary>Disposes a step that will not go on, so that its pending <c>finally</c> blocks run.</summary>
    private void End(DelayedStep step)
    {
        try
        {
            step.Steps.Dispose();
        }
        catch (Exception error)
        {
            Report(step, error);
        }
    }

    /// <summary>Runs the step up to its next wait; false when it has finished (or failed).</summary>
    private bool Resume(DelayedStep step)
    {
        try
        {
            if (step.Steps.MoveNext())
            {
                step.Due = _clock.Time + GameClock.Seconds(step.Steps.Current.Seconds);
                return true;
            }
        }
        catch (Exception error)
        {
            Report(step, error);
        }

        return false;
    }

    private void Report(DelayedStep step, Exception error)
        => _errors.Report(step.Owner?.Owner.Scene, step.Owner?.Owner, step.Owner, "delayed step", error);
}
