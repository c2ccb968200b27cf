using Spellbowl.Messages;

namespace Spellbowl;

internal static class Program
{
    private static int Main(string[] args)
    {
        int code = Run(args);
        // A sound device or voice whose close was left running is still inside its library: the
        // libraries' exit handlers must not run under it, so with everything written the process ends here.
        if (Desktop.BoundedClose.LeftRunning)
        {
            Hosting.ProcessEnd.Now(code);
        }

        return code;
    }

    private static int Run(string[] args)
    {
        TextWriter output = Standard(() => Console.Out);
        TextWriter standardError = Standard(() => Console.Error);
        // every message also goes to the message log, where a person who started the game from the desktop finds it
        using var log = MessageLog.OpenDefault($"Spellbowl {ProgramVersion.Text} started");
        var errors = new TeeWriter(UnfailingWriter.Around(standardError), log);
        LastResort.Install(errors);
        int code = LastResort.Run(() => Launcher.Run(args, Game.GameScenes.Register, output, errors), errors);
        log.Note($"ended with exit code {code}");
        if (code == ExitCodes.CannotStart && OperatingSystem.IsWindows() && !StartFailureBox.HasStandardError())
        {
            StartFailureBox.Show(log.Recent, log.FilePath);
        }

        return code;
    }

    /// <summary>
    /// A standard stream, or nowhere when it cannot be opened: whoever started the game may have closed it,
    /// and the game then plays on without saying anything there.
    /// </summary>
    private static TextWriter Standard(Func<TextWriter> open)
    {
        try
        {
            return open();
        }
        catch (Exception error) when (UnfailingWriter.IsWriteFailure(error))
        {
            return TextWriter.Null;
        }
    }
}
