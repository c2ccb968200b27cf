namespace Spellbowl;

internal static class Program
{
    private static int Main(string[] args)
    {
        TextWriter output = Standard(() => Console.Out);
        TextWriter errors = Standard(() => Console.Error);
        LastResort.Install(errors);
        return LastResort.Run(() => Launcher.Run(args, Game.GameScenes.Register, output, errors), errors);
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
