using System.Runtime.InteropServices;
using System.Runtime.InteropServices.Marshalling;

namespace Spellbowl.Speech.Sapi;

/// <summary>The system's speech voice, as far as the game uses it: where it speaks to, which voice, how fast, and speaking.</summary>
[GeneratedComInterface(StringMarshalling = StringMarshalling.Utf16)]
[Guid("6C44DF74-72B9-4992-A1EC-EF996E0422D4")]
internal partial interface ISpVoice : ISpEventSource
{
    /// <summary>Speaks into <paramref name="output"/> (a stream, or null for the speakers).</summary>
    [PreserveSig]
    int SetOutput(nint output, int allowFormatChanges);

    [PreserveSig]
    int GetOutputObjectToken(out nint token);

    [PreserveSig]
    int GetOutputStream(out nint stream);

    [PreserveSig]
    int Pause();

    [PreserveSig]
    int Resume();

    [PreserveSig]
    int SetVoice(nint token);

    /// <summary>The voice in use; fails when the system has none.</summary>
    [PreserveSig]
    int GetVoice(out nint token);

    /// <summary>Speaks <paramref name="text"/>; with no flags it returns once all is said.</summary>
    [PreserveSig]
    int Speak(string text, uint flags, out uint streamNumber);

    [PreserveSig]
    int SpeakStream(nint stream, uint flags, out uint streamNumber);

    [PreserveSig]
    int GetStatus(nint status, nint bookmark);

    [PreserveSig]
    int Skip(string type, int count, out uint skipped);

    [PreserveSig]
    int SetPriority(int priority);

    [PreserveSig]
    int GetPriority(out int priority);

    [PreserveSig]
    int SetAlertBoundary(int boundary);

    [PreserveSig]
    int GetAlertBoundary(out int boundary);

    /// <summary>From -10 (slowest) to 10; 0 is the voice's own pace.</summary>
    [PreserveSig]
    int SetRate(int rate);
}
