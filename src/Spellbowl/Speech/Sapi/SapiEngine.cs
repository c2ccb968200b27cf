using System.Runtime.InteropServices;
using System.Runtime.InteropServices.Marshalling;
using System.Runtime.Versioning;

namespace Spellbowl.Speech.Sapi;

/// <summary>
/// Windows' own speech voice (the system's speech API, through source-generated COM interop, so the
/// trimmed and native builds keep it). It speaks into a stream in memory, mono 16-bit at 22.05 kHz, and
/// the samples are played through the game's sound layer like every other clip, so the sound button and
/// the parents' corner silence it too. The voices come with the system: nothing is bundled.
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed unsafe partial class SapiEngine : ISpeechEngine, IDisposable
{
    private const int Rate = 22050;
    private const uint InProcess = 1;
    private const uint Multithreaded = 0;
    private const uint SpeakPlainText = 0x10;
    private const uint SeekFromCurrent = 1;

    /// <summary>A little slower than the voice's own pace, for young listeners.</summary>
    private const int Pace = -2;

    private static readonly Guid VoiceClass = new("96749377-3391-11D2-9EE3-00C04F797396");
    private static readonly Guid StreamClass = new("715D9C59-4442-11D2-9605-00C04F8EE628");
    private static readonly Guid WaveFormatExFormat = new("C31ADBAE-527F-4FF5-A230-F62BB61FF70C");
    private static readonly StrategyBasedComWrappers Wrappers = new();

    private ISpVoice? _voice;

    private SapiEngine(ISpVoice voice) => _voice = voice;

    public int SampleRate => Rate;

    /// <summary>The system's voice, or null with the reason when the system offers none.</summary>
    public static SapiEngine? Open(out string? problem)
    {
        try
        {
            _ = CoInitializeEx(0, Multithreaded);
            if (Create<ISpVoice>(VoiceClass, out int result) is not { } voice)
            {
                problem = $"Windows' speech service is not available (0x{result:X8})";
                return null;
            }

            if (voice.GetVoice(out nint token) < 0 || token == 0)
            {
                problem = "Windows offers no speech voice here";
                return null;
            }

            _ = Marshal.Release(token);
            _ = voice.SetRate(Pace);
            var engine = new SapiEngine(voice);

            // A system may offer a voice that cannot speak into memory (a partial speech service): that
            // is found here, once, rather than at the first word of play.
            try
            {
                _ = engine.Synthesize("a", "en");
            }
            catch (InvalidOperationException error)
            {
                problem = $"Windows' speech voice cannot speak into memory here: {error.Message}";
                return null;
            }

            problem = null;
            return engine;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException or COMException or InvalidCastException)
        {
            problem = $"Windows' speech service cannot be used ({error.Message})";
            return null;
        }
    }

    /// <summary>Speaks in the system's chosen voice; choosing one for <paramref name="language"/> among the installed voices is still to come.</summary>
    public short[] Synthesize(string text, string language)
    {
        ISpVoice voice = _voice ?? throw new ObjectDisposedException(nameof(SapiEngine));
        _ = CoInitializeEx(0, Multithreaded);
        Check(CreateStreamOnHGlobal(0, 1, out nint memory), "a stream in memory");
        nint output = 0;
        try
        {
            ISpStream stream = Create<ISpStream>(StreamClass, out int result) ?? throw new InvalidOperationException($"no speech stream (0x{result:X8})");
            Guid format = WaveFormatExFormat;
            var wave = WaveFormat.Mono16(Rate);
            Check(stream.SetBaseStream(memory, &format, &wave), "the speech stream");
            output = (nint)Wrappers.GetOrCreateComInterfaceForObject(stream, CreateComInterfaceFlags.None);
            Check(voice.SetOutput(output, 0), "the voice's output");
            Check(voice.Speak(text, SpeakPlainText, out _), "speaking");
            _ = voice.SetOutput(0, 0);
            Check(stream.Seek(0, SeekFromCurrent, out ulong written), "the speech stream");
            _ = stream.Close();
            return Samples(memory, (int)written);
        }
        finally
        {
            if (output != 0)
            {
                _ = Marshal.Release(output);
            }

            _ = Marshal.Release(memory);
        }
    }

    public void Dispose() => _voice = null;

    private static short[] Samples(nint memory, int bytes)
    {
        Check(GetHGlobalFromStream(memory, out nint global), "the spoken samples");
        nint data = GlobalLock(global);
        if (data == 0)
        {
            return [];
        }

        try
        {
            int count = Math.Min(bytes, (int)GlobalSize(global)) / 2;
            return new ReadOnlySpan<short>((void*)data, count).ToArray();
        }
        finally
        {
            _ = GlobalUnlock(global);
        }
    }

    private static T? Create<T>(Guid classId, out int result)
        where T : class
    {
        Guid interfaceId = typeof(T).GUID;
        result = CoCreateInstance(&classId, 0, InProcess, &interfaceId, out nint instance);
        if (result < 0 || instance == 0)
        {
            return null;
        }

        try
        {
            return (T)Wrappers.GetOrCreateObjectForComInstance(instance, CreateObjectFlags.None);
        }
        finally
        {
            _ = Marshal.Release(instance);
        }
    }

    private static void Check(int result, string what)
    {
        if (result < 0)
        {
            throw new InvalidOperationException($"{what} failed (0x{result:X8})");
        }
    }

    [LibraryImport("ole32.dll")]
    private static partial int CoInitializeEx(nint reserved, uint concurrency);

    [LibraryImport("ole32.dll")]
    private static partial int CoCreateInstance(Guid* classId, nint outer, uint context, Guid* interfaceId, out nint instance);

    [LibraryImport("ole32.dll")]
    private static partial int CreateStreamOnHGlobal(nint global, int deleteOnRelease, out nint stream);

    [LibraryImport("ole32.dll")]
    private static partial int GetHGlobalFromStream(nint stream, out nint global);

    [LibraryImport("kernel32.dll")]
    private static partial nint GlobalLock(nint memory);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GlobalUnlock(nint memory);

    [LibraryImport("kernel32.dll")]
    private static partial nuint GlobalSize(nint memory);
}
