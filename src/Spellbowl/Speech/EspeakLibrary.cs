using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Spellbowl.Speech;

/// <summary>
/// The offline speech library (libespeak-ng), loaded at run time so that a machine without it plays
/// on without speech. It synthesises into memory: in synchronous mode each call returns when the
/// whole text is made, the samples having come through the callback on the calling thread. The
/// library keeps one state per process, so there is one instance and every call holds its lock;
/// the voice is changed only when a text asks for another language than the last.
/// </summary>
internal sealed unsafe class EspeakLibrary : ISpeechEngine
{
    public const string DefaultName = "libespeak-ng.so.1";

    private const int AudioOutputSynchronous = 2;
    private const int BufferMilliseconds = 100;
    private const int InitializeDontExit = 0x8000;
    private const int CharsUtf8 = 1;
    private const int PositionCharacter = 1;
    private const int ParameterRate = 1;

    /// <summary>Words a minute: a little slower than the library's usual 175, for young listeners.</summary>
    private const int Rate = 140;

    /// <summary>The files the library reads as it starts, in its data folder.</summary>
    private static readonly string[] VoiceDataFiles = ["phontab", "phonindex", "phondata", "intonations"];

    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, EspeakLibrary> Loaded = new(StringComparer.Ordinal);
    private static List<short>? _samples;

    private readonly delegate* unmanaged[Cdecl]<byte*, nuint, uint, int, uint, uint, uint*, void*, int> _synth;
    private readonly delegate* unmanaged[Cdecl]<byte*, int> _setVoice;
    private readonly delegate* unmanaged[Cdecl]<int, int, int, int> _setParameter;
    private string? _voice;

    private EspeakLibrary(
        int sampleRate,
        delegate* unmanaged[Cdecl]<byte*, nuint, uint, int, uint, uint, uint*, void*, int> synth,
        delegate* unmanaged[Cdecl]<byte*, int> setVoice,
        delegate* unmanaged[Cdecl]<int, int, int, int> setParameter)
    {
        SampleRate = sampleRate;
        _synth = synth;
        _setVoice = setVoice;
        _setParameter = setParameter;
    }

    /// <summary>Samples a second of what <see cref="Synthesize"/> gives, mono 16-bit.</summary>
    public int SampleRate { get; }

    /// <summary>
    /// The library of that file name, loaded and initialised once per process; null, with the reason,
    /// when it is missing or cannot start (no voice data). A failed load is tried again at the next call.
    /// </summary>
    public static EspeakLibrary? Load(string name, out string? problem)
    {
        lock (Gate)
        {
            problem = null;
            if (Loaded.TryGetValue(name, out EspeakLibrary? loaded))
            {
                return loaded;
            }

            if (!TryLoadLibrary(name, out nint handle, out problem))
            {
                return null;
            }

            // The library says a missing voice data file on standard error itself, raw, before it fails: look first.
            if (MissingVoiceData(handle) is { } missing)
            {
                problem = $"{name} is installed, but its voice data is not: {missing} is missing (Debian's espeak-ng-data)";
                return null;
            }

            if (!TryExport(handle, "espeak_Initialize", out nint initialize)
                || !TryExport(handle, "espeak_SetSynthCallback", out nint setCallback)
                || !TryExport(handle, "espeak_Synth", out nint synth)
                || !TryExport(handle, "espeak_SetVoiceByName", out nint setVoice)
                || !TryExport(handle, "espeak_SetParameter", out nint setParameter))
            {
                NativeLibrary.Free(handle);
                problem = $"{name} lacks the functions speech needs";
                return null;
            }

            int rate = ((delegate* unmanaged[Cdecl]<int, int, byte*, int, int>)initialize)(AudioOutputSynchronous, BufferMilliseconds, null, InitializeDontExit);
            if (rate <= 0)
            {
                // the library stays loaded: unloading a half-started one is not safe
                problem = $"{name} could not start (is its voice data, espeak-ng-data, installed?)";
                return null;
            }

            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<short*, int, nint, int>, void>)setCallback)(&Collect);
            loaded = new EspeakLibrary(
                rate,
                (delegate* unmanaged[Cdecl]<byte*, nuint, uint, int, uint, uint, uint*, void*, int>)synth,
                (delegate* unmanaged[Cdecl]<byte*, int>)setVoice,
                (delegate* unmanaged[Cdecl]<int, int, int, int>)setParameter);
            loaded.UseVoice("en");
            Loaded.Add(name, loaded);
            return loaded;
        }
    }

    /// <summary>The samples of <paramref name="text"/> spoken by the library's voice of <paramref name="voice"/> ("fr"); empty when the library made none.</summary>
    public short[] Synthesize(string text, string voice)
    {
        byte[] utf8 = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, utf8);
        lock (Gate)
        {
            UseVoice(voice);
            var samples = new List<short>(SampleRate);
            _samples = samples;
            try
            {
                fixed (byte* bytes = utf8)
                {
                    int error = _synth(bytes, (nuint)utf8.Length, 0, PositionCharacter, 0, CharsUtf8, null, null);
                    if (error != 0)
                    {
                        throw new InvalidOperationException($"the speech library refused the text (error {error})");
                    }
                }
            }
            finally
            {
                _samples = null;
            }

            return [.. samples];
        }
    }

    /// <summary>Switches to the voice of that language, at the game's rate, unless it is the one in use. Under the lock.</summary>
    private void UseVoice(string voice)
    {
        if (voice == _voice)
        {
            return;
        }

        byte[] name = Encoding.ASCII.GetBytes(voice + "\0");
        fixed (byte* bytes = name)
        {
            if (_setVoice(bytes) != 0)
            {
                throw new InvalidOperationException($"the speech library has no voice \"{voice}\"");
            }
        }

        // a new voice starts at the library's own rate
        _ = _setParameter(ParameterRate, Rate, 0);
        _voice = voice;
    }

    private static bool TryExport(nint handle, string name, out nint address) => NativeLibrary.TryGetExport(handle, name, out address);

    /// <summary>
    /// Loads the library; false with the real cause when it cannot: missing, or there but damaged or built for
    /// another machine, which the system's loader says in its own words.
    /// </summary>
    private static bool TryLoadLibrary(string name, out nint handle, out string? problem)
    {
        problem = null;
        try
        {
            handle = NativeLibrary.Load(name);
            return true;
        }
        catch (DllNotFoundException error)
        {
            handle = 0;
            // The message holds one line per place tried; a line that is not "no such file" is the real cause.
            string? cause = error.Message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Skip(1)
                .FirstOrDefault(line => !line.Contains("No such file or directory", StringComparison.Ordinal));
            problem = cause is null ? $"{name} is not installed" : $"{name} cannot be loaded: {Engine.MessageText.Clip(cause, 200)}";
            return false;
        }
        catch (BadImageFormatException error)
        {
            handle = 0;
            problem = $"{name} cannot be loaded: {Engine.MessageText.Clip(error.Message, 200)}";
            return false;
        }
    }

    /// <summary>The first voice data file the library will need and not find, or null when all are there (or it cannot be told).</summary>
    private static string? MissingVoiceData(nint handle)
    {
        if (!TryExport(handle, "espeak_ng_InitializePath", out nint initializePath) || !TryExport(handle, "espeak_Info", out nint info))
        {
            return null;
        }

        // the library's own rule for where its data is: ESPEAK_DATA_PATH, the home folder, then where it was built for
        ((delegate* unmanaged[Cdecl]<byte*, void>)initializePath)(null);
        byte* folder = null;
        _ = ((delegate* unmanaged[Cdecl]<byte**, byte*>)info)(&folder);
        if (folder is null)
        {
            return null;
        }

        string data = Marshal.PtrToStringUTF8((nint)folder) ?? "";
        return data.Length == 0
            ? null
            : VoiceDataFiles.Select(file => Path.Combine(data, file)).FirstOrDefault(path => !File.Exists(path));
    }

    /// <summary>The library hands over each buffer it makes; a null buffer ends the text.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Collect(short* wav, int count, nint events)
    {
        if (wav is not null && count > 0 && _samples is { } samples)
        {
            samples.AddRange(new ReadOnlySpan<short>(wav, count));
        }

        return 0;
    }
}
