using System.Runtime.InteropServices;
using System.Runtime.InteropServices.Marshalling;
using System.Runtime.Versioning;

namespace Spellbowl.Speech.Sapi;

/// <summary>
/// Windows' own speech voice (the system's speech API, through source-generated COM interop, so the
/// trimmed and native builds keep it). It speaks into a stream in memory, mono 16-bit at 22.05 kHz, and
/// the samples are played through the game's sound layer like every other clip, so the sound button and
/// the parents' corner silence it too. The voices come with the system: nothing is bundled. Each
/// language is said by an installed voice of that language (<see cref="VoiceChoice"/>), or, when
/// the system has none, by its default voice, which the log says once for that language.
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed unsafe partial class SapiEngine : ISpeechEngine, IDisposable
{
    private const int Rate = 22050;
    private const uint InProcess = 1;
    private const uint Multithreaded = 0;
    private const uint SeekFromCurrent = 1;

    /// <summary>A little slower than the voice's own pace, for young listeners.</summary>
    private const int Pace = -2;

    private static readonly Guid VoiceClass = new("96749377-3391-11D2-9EE3-00C04F797396");
    private static readonly Guid StreamClass = new("715D9C59-4442-11D2-9605-00C04F8EE628");
    private static readonly Guid TokenCategoryClass = new("A910187F-0C7A-45AC-92CC-59EDAFB77B53");
    private static readonly Guid WaveFormatExFormat = new("C31ADBAE-527F-4FF5-A230-F62BB61FF70C");
    private const string VoicesCategory = @"HKEY_LOCAL_MACHINE\SOFTWARE\Microsoft\Speech\Voices";

    private static readonly StrategyBasedComWrappers Wrappers = new();

    private readonly TextWriter _notes;
    private readonly HashSet<string> _saidMissing = new(StringComparer.Ordinal);
    private ISpVoice? _voice;

    /// <summary>The installed voices (a reference to each, and the languages it speaks), listed at the first word.</summary>
    private List<(nint Token, string? Languages)>? _voices;
    private int _defaultVoice = -1;
    private string? _language;

    /// <summary>The voice in use: 0 for the system's default one.</summary>
    private nint _chosen;
    private bool _saidUnchangeable;

    private SapiEngine(ISpVoice voice, TextWriter notes)
    {
        _voice = voice;
        _notes = notes;
    }

    public int SampleRate => Rate;

    /// <summary>The system's voice, or null with the reason when the system offers none; <paramref name="notes"/> hears of a language without a voice of its own.</summary>
    public static SapiEngine? Open(TextWriter notes, out string? problem)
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

            // A system may offer a voice that cannot speak into memory (a partial speech service): that
            // is found here, once, rather than at the first word of play.
            try
            {
                _ = Speak(voice, "cat");
            }
            catch (InvalidOperationException error)
            {
                problem = $"Windows' speech voice cannot speak into memory here: {error.Message}";
                return null;
            }

            problem = null;
            return new SapiEngine(voice, notes);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException or COMException or InvalidCastException)
        {
            problem = $"Windows' speech service cannot be used ({error.Message})";
            return null;
        }
    }

    /// <summary>Speaks in an installed voice of <paramref name="language"/>, a letter alone by its name.</summary>
    public short[] Synthesize(string text, string language)
    {
        ISpVoice voice = _voice ?? throw new ObjectDisposedException(nameof(SapiEngine));
        _ = CoInitializeEx(0, Multithreaded);
        UseVoiceOf(voice, language);
        return Speak(voice, text);
    }

    /// <summary>The samples of <paramref name="text"/> in the voice in use.</summary>
    private static short[] Speak(ISpVoice voice, string text)
    {
        (string said, uint flags) = SapiText.Of(text);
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
            Check(voice.Speak(said, flags, out _), "speaking");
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

    public void Dispose()
    {
        _voice = null;
        foreach ((nint token, _) in _voices ?? [])
        {
            _ = Marshal.Release(token);
        }

        _voices = null;
    }

    /// <summary>Switches to the voice of <paramref name="language"/> unless it is the one in use; the default voice where the system has none.</summary>
    private void UseVoiceOf(ISpVoice voice, string language)
    {
        if (language == _language)
        {
            return;
        }

        _voices ??= ListVoices(out _defaultVoice);
        int pick = VoiceChoice.Pick([.. _voices.Select(v => v.Languages)], _defaultVoice, language);
        if (pick < 0 && _saidMissing.Add(language))
        {
            _notes.WriteLine(Engine.MessageText.Line(_voices.Count == 0
                ? $"{SpeechVoice.NoSpeechPrefix}Windows' voices cannot be listed here; the words of \"{language}\" are said in the default voice"
                : $"{SpeechVoice.NoSpeechPrefix}Windows has no voice installed for \"{language}\"; its words are said in the default voice"));
        }

        _language = language;
        nint token = pick < 0 ? 0 : _voices[pick].Token;
        if (token == _chosen)
        {
            return;
        }

        // choosing no voice is choosing the system's default one
        if (voice.SetVoice(token) < 0)
        {
            if (!_saidUnchangeable)
            {
                _saidUnchangeable = true;
                _notes.WriteLine(Engine.MessageText.Line($"{SpeechVoice.NoSpeechPrefix}Windows' speech voice cannot be changed here; every word is said in the default voice"));
            }

            return;
        }

        _chosen = token;
        _ = voice.SetRate(Pace);
    }

    /// <summary>The installed voices and which of them is the default (-1 when it is not known); none when they cannot be listed.</summary>
    private static List<(nint Token, string? Languages)> ListVoices(out int defaultVoice)
    {
        defaultVoice = -1;
        var voices = new List<(nint Token, string? Languages)>();
        try
        {
            if (Create<ISpObjectTokenCategory>(TokenCategoryClass, out _) is not { } category
                || category.SetId(VoicesCategory, 0) < 0
                || category.EnumTokens(null, null, out IEnumSpObjectTokens? tokens) < 0 || tokens is null
                || tokens.GetCount(out uint count) < 0)
            {
                return voices;
            }

            string? defaultId = category.GetDefaultTokenId(out nint found) >= 0 ? TakeString(found) : null;
            for (uint i = 0; i < count; i++)
            {
                if (tokens.Item(i, out nint pointer) < 0 || pointer == 0)
                {
                    continue;
                }

                var token = (ISpObjectToken)Wrappers.GetOrCreateObjectForComInstance(pointer, CreateObjectFlags.None);
                string? id = token.GetId(out nint idText) >= 0 ? TakeString(idText) : null;
                string? languages = token.OpenKey("Attributes", out ISpDataKey? attributes) >= 0 && attributes is not null
                    && attributes.GetStringValue("Language", out nint text) >= 0 ? TakeString(text) : null;
                if (id is not null && id == defaultId)
                {
                    defaultVoice = voices.Count;
                }

                // the reference Item gave is kept for choosing the voice
                voices.Add((pointer, languages));
            }
        }
        catch (Exception error) when (error is COMException or InvalidCastException)
        {
            // the voices stay as far as they were listed
        }

        return voices;
    }

    /// <summary>A string the speech API handed over, freed once read.</summary>
    private static string? TakeString(nint text)
    {
        if (text == 0)
        {
            return null;
        }

        string? read = Marshal.PtrToStringUni(text);
        Marshal.FreeCoTaskMem(text);
        return read;
    }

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
