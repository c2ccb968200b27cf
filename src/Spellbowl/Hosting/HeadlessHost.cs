namespace Spellbowl.Hosting;

/// <summary>The frame loop with no window and no audio device; game time advances exactly 1/60 s a frame.</summary>
internal static class HeadlessHost
{
    public static int Run(Session session)
    {
        using var signals = new CloseSignals();
        while (!session.IsFinished && !signals.Requested)
        {
            session.RunFrame(NoInput.Instance);
        }

        return ExitCodes.Done;
    }
}
