using Spellbowl.Engine;

namespace Spellbowl;

/// <summary>
/// The outermost catch, at the program's entry only: an exception nothing else expected becomes one line
/// and exit code 1 instead of a stack trace. Tests call the launcher directly and still see the exception.
/// </summary>
internal static class LastResort
{
    public static int Run(Func<int> run, TextWriter errors)
    {
        try
        {
            return run();
        }
        catch (Exception error)
        {
            Say(error, errors);
            return ExitCodes.CannotStart;
        }
    }

    /// <summary>For an exception on another thread, which would otherwise end the process with a stack trace.</summary>
    public static void Install(TextWriter errors)
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Say(e.ExceptionObject as Exception, errors);
            Environment.Exit(ExitCodes.CannotStart);
        };
    }

    private static void Say(Exception? error, TextWriter errors)
    {
        try
        {
            errors.WriteLine(MessageText.Line($"spellbowl: unexpected error: {error?.GetType().Name}: {error?.Message}"));
        }
        catch (Exception again) when (UnfailingWriter.IsWriteFailure(again))
        {
            // Standard error is gone: the exit code is all that is left to say it.
        }
    }
}
