using System.CommandLine;
using System.CommandLine.Invocation;
using Spellbowl.Speech;

namespace Spellbowl.Release;

/// <summary>
/// The hidden option that opens the voice as the window would and says a word: exit 0 when it spoke, or 1 with
/// the one line a player would see. It tells on a machine, or in a release's test, why a game is silent.
/// </summary>
internal sealed class CheckSpeechAction : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        ArgumentNullException.ThrowIfNull(parseResult);
        TextWriter errors = parseResult.InvocationConfiguration.Error;
        using var voice = EspeakVoice.Open(errors);
        if (voice is null)
        {
            return ExitCodes.CannotStart;
        }

        Engine.SoundClip? clip = voice.Make("SUN");
        parseResult.InvocationConfiguration.Output.WriteLine(clip is null
            ? "speech: the voice made no sound"
            : $"speech: \"sun\" in {clip.Duration:0.00} s at {clip.SampleRate} samples a second");
        return clip is null ? ExitCodes.CannotStart : ExitCodes.Done;
    }
}
