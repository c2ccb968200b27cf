using System.CommandLine;
using System.CommandLine.Invocation;

namespace Spellbowl.Release;

/// <summary>
/// The hidden option that prints the oldest macOS a built macOS program runs on, from its own load commands
/// and those of the window library inside it; scripts/release.sh writes it into Info.plist, never by hand.
/// </summary>
internal sealed class MacosMinimumAction(Option<string?> program) : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        ArgumentNullException.ThrowIfNull(parseResult);
        string path = parseResult.GetValue(program) ?? "";
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            if (MachOImage.MinimumForProgram(bytes, "libraylib", out string? problem) is { } minimum)
            {
                parseResult.InvocationConfiguration.Output.WriteLine(MachOImage.Text(minimum));
                return ExitCodes.Done;
            }

            parseResult.InvocationConfiguration.Error.WriteLine(Engine.MessageText.Line($"spellbowl: --macos-minimum: {path}: {problem}"));
        }
        catch (Exception error) when (Engine.Storage.FileFailure.Is(error))
        {
            parseResult.InvocationConfiguration.Error.WriteLine(Engine.MessageText.Line($"spellbowl: --macos-minimum: cannot read {path}: {error.Message}"));
        }

        return ExitCodes.CannotStart;
    }
}
