using System.Collections.Concurrent;
using Spellbowl.Engine;
using Spellbowl.Game;

namespace Spellbowl.Speech;

/// <summary>
/// The game's voice on the platform's speech synthesiser: the offline speech library on Linux (with
/// a voice for each language offered), the system's own voice on Windows. Clips are made on a worker
/// thread, one at a time, so the frame loop never waits for the synthesiser; the latest few are kept
/// for saying again.
/// </summary>
internal sealed class SpeechVoice : ISpeechVoice, IDisposable
{
    public const string NoSpeechPrefix = "speech: ";

    /// <summary>Enough for every letter and the words of a good while of play.</summary>
    private const int MaxKept = 64;

    private readonly ISpeechEngine _engine;
    private readonly TextWriter _errors;
    private readonly Dictionary<(string Language, string Text), SpeechJob> _jobs = [];
    private readonly Queue<(string Language, string Text)> _order = new();
    private readonly BlockingCollection<SpeechJob> _work = [];
    private readonly Thread _worker;
    private int _failureReported;

    private SpeechVoice(ISpeechEngine engine, TextWriter errors)
    {
        _engine = engine;
        _errors = errors;
        _worker = new Thread(Work) { IsBackground = true, Name = "speech" };
        _worker.Start();
    }

    /// <summary>This platform's voice, or null after one line on <paramref name="errors"/> saying the game plays without speech.</summary>
    public static SpeechVoice? Open(TextWriter errors) => Open(errors, () => OpenEngine(errors));

    /// <summary>The voice of the engine <paramref name="open"/> gives, or null after one line saying why there is none.</summary>
    public static SpeechVoice? Open(TextWriter errors, Func<(ISpeechEngine? Engine, string? Problem)> open)
    {
        ArgumentNullException.ThrowIfNull(errors);
        ArgumentNullException.ThrowIfNull(open);
        (ISpeechEngine? engine, string? problem) = open();
        if (engine is null)
        {
            errors.WriteLine(Engine.MessageText.Line($"{NoSpeechPrefix}{problem}; playing without speech"));
            return null;
        }

        return new SpeechVoice(engine, errors);
    }

    /// <summary>The offline speech library of that file name, or why it cannot serve.</summary>
    public static (ISpeechEngine? Engine, string? Problem) Espeak(string libraryName)
    {
        var library = EspeakLibrary.Load(libraryName, out string? problem);
        return (library, problem);
    }

    private static (ISpeechEngine? Engine, string? Problem) OpenEngine(TextWriter notes)
    {
        if (OperatingSystem.IsWindows())
        {
            var sapi = Sapi.SapiEngine.Open(notes, out string? problem);
            return (sapi, problem);
        }

        return OperatingSystem.IsMacOS() ? (null, "there is no voice on macOS yet") : Espeak(EspeakLibrary.DefaultName);
    }

    /// <summary>What the library is given: a single letter alone, which it says by name; a word in small letters, which it says as a word rather than spelling it.</summary>
    public static string SpokenForm(string text) => text.Length == 1 ? text.ToUpperInvariant() : text.ToLowerInvariant();

    public bool TryGetClip(string text, Language language, out SoundClip? clip)
    {
        ArgumentNullException.ThrowIfNull(language);
        clip = null;
        (string, string) key = (language.Code, text);
        if (!_jobs.TryGetValue(key, out SpeechJob? job))
        {
            job = new SpeechJob(text, language);
            _jobs.Add(key, job);
            _order.Enqueue(key);
            while (_order.Count > MaxKept)
            {
                _jobs.Remove(_order.Dequeue());
            }

            if (!_work.IsAddingCompleted)
            {
                _work.Add(job);
            }

            return false;
        }

        if (!job.IsDone)
        {
            return false;
        }

        clip = job.Clip;
        return true;
    }

    /// <summary>The clip of <paramref name="text"/> in <paramref name="language"/>'s voice, made on the calling thread (for tests and tools).</summary>
    public SoundClip? Make(string text, Language language)
    {
        ArgumentNullException.ThrowIfNull(language);
        short[] samples = _engine.Synthesize(SpokenForm(text), language.Code);
        return samples.Length == 0 ? null : new SoundClip($"speech {language.Code} {text}", _engine.SampleRate, samples);
    }

    public void Dispose()
    {
        _work.CompleteAdding();
        if (_worker.Join(TimeSpan.FromSeconds(2)))
        {
            _work.Dispose();
            (_engine as IDisposable)?.Dispose();
        }

        // else a synthesiser still speaking is left to the process's end, with the queue its thread still reads
    }

    private void Work()
    {
        foreach (SpeechJob job in _work.GetConsumingEnumerable())
        {
            try
            {
                job.Finish(Make(job.Text, job.Language));
            }
            catch (Exception error)
            {
                job.Finish(null);
                if (Interlocked.Exchange(ref _failureReported, 1) == 0)
                {
                    _errors.WriteLine($"{NoSpeechPrefix}cannot say \"{job.Text}\" ({error.Message}); playing on");
                }
            }
        }
    }
}
