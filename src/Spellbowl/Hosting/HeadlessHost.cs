namespace Spellbowl.Hosting;

/// <summary>The frame loop with no window and no audio device; game time advances exactly 1/60 s a frame.</summary>
internal static class HeadlessHost
{
    /// <param name="session">The run to drive.</param>
    /// <param name="signals">A close asked for by a signal, which ends the run before its next frame.</param>
    public static int Run(Session session, CloseSignals signals)
    {
        while (!session.IsFinished && !signals.Requested)
        {
            session.RunFrame(NoInput.Instance);
        }

        return ExitCodes.Done;
    }
}
