using System.CommandLine;
using System.CommandLine.Invocation;
using System.Globalization;
using Spellbowl.Speech;

namespace Spellbowl.Release;

/// <summary>
/// The hidden option that says a text through this platform's voice and tells how long the clip is
/// (.ci/platform-checks uses it for the Windows voice); without a voice, the one line a player's run says, and 1.
/// </summary>
internal sealed class CheckSpeechAction(Option<string?> text) : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        ArgumentNullException.ThrowIfNull(parseResult);
        string said = parseResult.GetValue(text) ?? "";
        TextWriter output = parseResult.InvocationConfiguration.Output;
        TextWriter errors = parseResult.InvocationConfiguration.Error;
        using var voice = SpeechVoice.Open(errors);
        if (voice is null)
        {
            return ExitCodes.CannotStart;
        }

        try
        {
            if (voice.Make(said, Game.Language.English) is not { } clip)
            {
                errors.WriteLine(Engine.MessageText.Line($"speech: no clip for \"{said}\""));
                return ExitCodes.CannotStart;
            }

            output.WriteLine(Engine.MessageText.Line(string.Create(CultureInfo.InvariantCulture, $"speech: \"{said}\" is {clip.Duration:F2} s at {clip.SampleRate} Hz")));
            return ExitCodes.Done;
        }
        catch (Exception error) when (error is InvalidOperationException or System.Runtime.InteropServices.COMException or IOException)
        {
            errors.WriteLine(Engine.MessageText.Line($"speech: cannot say \"{said}\" ({error.Message})"));
            return ExitCodes.CannotStart;
        }
    }
}
