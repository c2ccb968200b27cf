/*
 * Writes the icons made from the game's AppIcon picture into the requested folder and prints each
 * file that IconSet.Write reports; a library problem or an expected failure becomes one error line
 * and the CannotStart exit code.
 */
using System.CommandLine;
using System.CommandLine.Invocation;

namespace Spellbowl.Release;

/// <summary>The hidden option that writes the release icons into a folder (scripts/release.sh uses it).</summary>
internal sealed class WriteIconsAction(Option<string?> folder) : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        ArgumentNullException.ThrowIfNull(parseResult);
        string target = parseResult.GetValue(folder) ?? ".";
        // Asked before IconSet.Write is called, so a problem with the window library is reported
        // with its own reason and no icon is begun.
        if (Desktop.WindowLibrary.Problem() is { } problem)
        {
            parseResult.InvocationConfiguration.Error.WriteLine($"spellbowl: --write-icons: {problem}");
            return ExitCodes.CannotStart;
        }

        try
        {
            foreach (string file in IconSet.Write(target, Game.Art.Pictures.AppIcon))
            {
                parseResult.InvocationConfiguration.Output.WriteLine(file);
            }

            return ExitCodes.Done;
        }
        catch (Exception error) when (Engine.Storage.FileFailure.Is(error) || error is InvalidOperationException)
        {
            parseResult.InvocationConfiguration.Error.WriteLine($"spellbowl: --write-icons: {error.Message}");
            return ExitCodes.CannotStart;
        }
    }
}
