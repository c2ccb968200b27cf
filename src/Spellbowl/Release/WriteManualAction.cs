using System.CommandLine;
using System.CommandLine.Invocation;

namespace Spellbowl.Release;

/// <summary>
/// The hidden option that writes the manual page (scripts/release.sh uses it), dated by
/// SOURCE_DATE_EPOCH when it is set, so that a release makes the same page every time.
/// </summary>
internal sealed class WriteManualAction(Option<string?> file) : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        ArgumentNullException.ThrowIfNull(parseResult);
        DateOnly? date = long.TryParse(Environment.GetEnvironmentVariable("SOURCE_DATE_EPOCH"), out long epoch)
            ? DateOnly.FromDateTime(DateTimeOffset.FromUnixTimeSeconds(epoch).UtcDateTime)
            : null;
        string page = ManualPage.Write(CommandLine.Build(), date);
        string target = parseResult.GetValue(file) ?? "-";
        try
        {
            if (target == "-")
            {
                parseResult.InvocationConfiguration.Output.Write(page);
            }
            else
            {
                File.WriteAllText(target, page);
            }

            return ExitCodes.Done;
        }
        catch (Exception error) when (Engine.Storage.FileFailure.Is(error))
        {
            parseResult.InvocationConfiguration.Error.WriteLine($"spellbowl: --write-manual: {error.Message}");
            return ExitCodes.CannotStart;
        }
    }
}
