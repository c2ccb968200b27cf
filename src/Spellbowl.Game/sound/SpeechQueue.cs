using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// Says the play aloud: the word when it is set up, each caught letter's name, and the word again
/// when it is completed. One thing is said at a time, in order, on the sound source of its own
/// object; a failed attempt or a new word drops what was still to be said. It is quiet while the
/// sound switch is off or speech is switched off, and without a voice (the host has none) it says nothing.
/// It speaks the language of the words being played: a word list's own, English for the journey.
/// </summary>
public sealed class SpeechQueue : PlayListener
{
    /// <summary>More than an eight-letter word can ask for at once: the word, its letters, then the word again.</summary>
    public const int Capacity = 12;

    private readonly string[] _texts = new string[Capacity];
    private readonly string[] _languages = new string[Capacity];
    private int _head;
    private int _count;
    private ISpeechVoice? _voice;
    private SoundSource? _source;

    /// <summary>The speech setting of the parents' corner.</summary>
    public bool speechOn = true;

    /// <summary>The language code of the words being played ("en", "fr", ...), which picks the voice; English when it is not one the game speaks.</summary>
    public string Language { get; set; } = WordList.DefaultLanguage;

    /// <summary>The text whose clip was started last, or null before the first.</summary>
    public string? LastSaid { get; private set; }

    /// <summary>How many texts are waiting to be said.</summary>
    public int Waiting => _count;

    // asked for when first needed: a window host builds its first scene while the voice is still being opened
    private ISpeechVoice? Voice => _voice ??= Runtime.Services.Get<ISpeechVoice>();

    protected override void OnCreated()
    {
        _source = GetComponent<SoundSource>();
        base.OnCreated();
    }

    /// <summary>While something waits to be said, each frame looks whether its turn has come.</summary>
    protected override double StillUntil => _count > 0 ? Moving : double.PositiveInfinity;

    /// <summary>Starts the next clip once the last one has ended and the next one is made.</summary>
    protected override void OnFrame()
    {
        ISpeechVoice? voice = Voice;
        if (voice is null || _source is null || _source.IsPlaying)
        {
            return;
        }

        while (_count > 0)
        {
            string text = _texts[_head];
            if (!voice.TryGetClip(text, Game.Language.Find(_languages[_head]) ?? Game.Language.English, out SoundClip? clip))
            {
                return;
            }

            Drop();
            if (clip is not null)
            {
                _source.Clip = clip;
                _source.Play();
                LastSaid = text;
                return;
            }
        }
    }

    /// <summary>Queues <paramref name="text"/> to be said after what is already waiting; the oldest goes when the queue is full.</summary>
    public void Say(string text)
    {
        ISpeechVoice? voice = Voice;
        if (voice is null || string.IsNullOrEmpty(text) || !speechOn || Runtime.Store.GetInt("Muted", 0) != 0)
        {
            return;
        }

        if (_count == Capacity)
        {
            Drop();
        }

        int tail = (_head + _count) % Capacity;
        _texts[tail] = text;
        _languages[tail] = Language;
        _count++;

        // the clip is made meanwhile, so that it is ready when its turn comes
        voice.TryGetClip(text, Game.Language.Find(Language) ?? Game.Language.English, out _);
    }

    /// <summary>Stops what is being said and drops what is waiting.</summary>
    public void Hush()
    {
        while (_count > 0)
        {
            Drop();
        }

        _source?.Stop();
    }

    protected override void Heard(PlayMoment moment, string text)
    {
        switch (moment)
        {
            case PlayMoment.WordSetUp:
                Hush();
                Say(text);
                break;
            case PlayMoment.LetterCaught:
            case PlayMoment.WordCompleted:
                Say(text);
                break;
            case PlayMoment.AttemptFailed:
                Hush();
                break;
        }
    }

    private void Drop()
    {
        _texts[_head] = null!;
        _languages[_head] = null!;
        _head = (_head + 1) % Capacity;
        _count--;
    }
}
