using Raylib_cs;
using Spellbowl.Engine;

namespace Spellbowl.Desktop;

/// <summary>
/// Plays the scene's sound sources. Each clip is uploaded once and each source gets its own voice
/// on it, so two sources may play one clip at once. Whether a source plays is the game's decision
/// (it follows the game clock); this only makes the speakers agree with it. Without an audio
/// device the game plays silently and no sound is loaded.
/// </summary>
internal sealed class SceneAudio : IDisposable
{
    public const string NoDeviceMessage = "no audio device: playing silently";

    private readonly Dictionary<SoundClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SoundSource, SoundVoice> _bySource = new(ReferenceEqualityComparer.Instance);
    private readonly List<SoundVoice> _voices = [];

    private SceneAudio(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public static SceneAudio Open(TextWriter errors)
    {
        AlsaNoise.Silence();
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            errors.WriteLine(NoDeviceMessage);
        }

        return new SceneAudio(ready);
    }

    /// <summary>After the scene's structure changed: voices for new sources, and silence for sources that went.</summary>
    public void Track(IReadOnlyList<SoundSource> sources)
    {
        if (!IsReady)
        {
            return;
        }

        foreach (SoundVoice voice in _voices)
        {
            voice.Seen = false;
        }

        for (int i = 0; i < sources.Count; i++)
        {
            if (!_bySource.TryGetValue(sources[i], out SoundVoice? voice))
            {
                voice = new SoundVoice(sources[i]);
                _bySource.Add(sources[i], voice);
                _voices.Add(voice);
            }

            voice.Seen = true;
        }

        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            SoundVoice voice = _voices[i];
            if (!voice.Seen)
            {
                Release(voice);
                _bySource.Remove(voice.Source);
                _voices.RemoveAt(i);
            }
        }
    }

    public void Update(float masterVolume)
    {
        if (!IsReady)
        {
            return;
        }

        Raylib.SetMasterVolume(Math.Clamp(float.IsNaN(masterVolume) ? 0f : masterVolume, 0f, 1f));
        for (int i = 0; i < _voices.Count; i++)
        {
            Update(_voices[i]);
        }
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }

        foreach (SoundVoice voice in _voices)
        {
            Release(voice);
        }

        _voices.Clear();
        _bySource.Clear();
        foreach (Sound sound in _clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Update(SoundVoice voice)
    {
        SoundSource source = voice.Source;
        SoundClip? clip = source.IsAlive ? source.Clip : null;
        if (!ReferenceEquals(clip, voice.Clip))
        {
            Release(voice);
            voice.Clip = clip;
            if (clip is not null && ClipSound(clip) is { } shared)
            {
                voice.Sound = Raylib.LoadSoundAlias(shared);
                voice.HasSound = true;
            }
        }

        if (!voice.HasSound)
        {
            return;
        }

        float volume = source.Muted ? 0f : Math.Clamp(float.IsNaN(source.Volume) ? 0f : source.Volume, 0f, 1f);
        if (volume != voice.Volume)
        {
            Raylib.SetSoundVolume(voice.Sound, volume);
            voice.Volume = volume;
        }

        bool restarted = source.PlayCount != voice.PlayCount;
        voice.PlayCount = source.PlayCount;
        if (source.IsPlaying)
        {
            // a looping clip that reached its end starts over, for as long as the game says it plays
            if (restarted || !voice.Started || (source.Loop && !Raylib.IsSoundPlaying(voice.Sound)))
            {
                Raylib.PlaySound(voice.Sound);
                voice.Started = true;
            }
        }
        else if (voice.Started)
        {
            Raylib.StopSound(voice.Sound);
            voice.Started = false;
        }
    }

    private Sound? ClipSound(SoundClip clip)
    {
        if (_clips.TryGetValue(clip, out Sound sound))
        {
            return sound;
        }

        if (clip.Samples.Length == 0)
        {
            return null;
        }

        sound = Upload(clip);
        _clips.Add(clip, sound);
        return sound;
    }

    private static unsafe Sound Upload(SoundClip clip)
    {
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };

            // the library copies the samples into its own buffer
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private static void Release(SoundVoice voice)
    {
        if (voice.HasSound)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
            voice.HasSound = false;
        }

        voice.Started = false;
        voice.Volume = -1f;
        voice.Clip = null;
    }
}
