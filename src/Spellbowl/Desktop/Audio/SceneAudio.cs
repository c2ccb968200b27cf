using System.Buffers.Binary;
using Raylib_cs;
using Spellbowl.Engine;

namespace Spellbowl.Desktop;

/// <summary>
/// Plays the scene's sound sources. Each clip is uploaded once and each source gets its own voice
/// on it, so two sources may play one clip at once. Whether a source plays is the game's decision
/// (it follows the game clock); this only makes the speakers agree with it. Without an audio
/// device the game plays silently and no sound is loaded.
/// </summary>
internal sealed unsafe class SceneAudio : IDisposable
{
    public const string NoDeviceMessage = "no audio device: playing silently";

    /// <summary>More one-shot clips than the game's own: beyond it, clips no voice plays (spoken words) are let go.</summary>
    private const int MaxClips = 48;

    private readonly Dictionary<SoundClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);

    // Looping clips as WAV files in native memory: the streams that play them read from it as they go.
    private readonly Dictionary<SoundClip, (nint Data, int Length)> _wavs = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SoundSource, SoundVoice> _bySource = new(ReferenceEqualityComparer.Instance);
    private readonly List<SoundVoice> _voices = [];

    // Clips the device would not take, each reported once: the game plays on without them.
    private readonly HashSet<SoundClip> _refused = new(ReferenceEqualityComparer.Instance);
    private readonly TextWriter _errors;
    private bool _closed;
    private float _masterVolume;

    private SceneAudio(bool ready, TextWriter errors)
    {
        IsReady = ready;
        _errors = errors;
    }

    public bool IsReady { get; }

    /// <summary>
    /// True while a looping clip can be heard: its stream is fed from the frame loop, which must not
    /// sleep long. A silenced one (the sound switch off) may go unfed: what it repeats is not heard,
    /// and it is fed again in the frame that turns it up.
    /// </summary>
    public bool IsStreaming
    {
        get
        {
            for (int i = 0; i < _voices.Count && _masterVolume > 0f; i++)
            {
                if (_voices[i] is { HasMusic: true, Started: true, Volume: > 0f })
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Called just before the device is closed: the window tests hold it there, as a sound server that went away does.</summary>
    internal static Action? DeviceClosing { get; set; }

    public static SceneAudio Open(TextWriter errors)
    {
        AlsaNoise.Silence();
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            errors.WriteLine(NoDeviceMessage);
        }

        return new SceneAudio(ready, errors);
    }

    /// <summary>Every sound source of the scene's live objects, in scene order and, on one object, in the order it carries them: each one plays.</summary>
    public static void FindSources(Scene? scene, List<SoundSource> into)
    {
        into.Clear();
        if (scene is null)
        {
            return;
        }

        IReadOnlyList<SceneObject> objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (!objects[i].IsAlive)
            {
                continue;
            }

            IReadOnlyList<Component> components = objects[i].Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is SoundSource source)
                {
                    into.Add(source);
                }
            }
        }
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

        _masterVolume = Math.Clamp(float.IsNaN(masterVolume) ? 0f : masterVolume, 0f, 1f);
        Raylib.SetMasterVolume(_masterVolume);
        for (int i = 0; i < _voices.Count; i++)
        {
            Update(_voices[i]);
        }
    }

    public void Dispose()
    {
        if (!IsReady || _closed)
        {
            return;
        }

        _closed = true;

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
        foreach ((nint data, _) in _wavs.Values)
        {
            System.Runtime.InteropServices.NativeMemory.Free((void*)data);
        }

        _wavs.Clear();
        DeviceClosing?.Invoke();
        Raylib.CloseAudioDevice();
    }

    private void Update(SoundVoice voice)
    {
        SoundSource source = voice.Source;
        SoundClip? clip = source.IsAlive && source.Clip is { Samples.Length: > 0 } c ? c : null;
        if (!ReferenceEquals(clip, voice.Clip) || (clip is not null && source.Loop != voice.Looping))
        {
            Release(voice);
            Make(voice, clip, source.Loop);
        }

        if (!voice.HasSound && !voice.HasMusic)
        {
            return;
        }

        float volume = source.Muted ? 0f : Math.Clamp(float.IsNaN(source.Volume) ? 0f : source.Volume, 0f, 1f);
        if (volume != voice.Volume)
        {
            if (voice.HasMusic)
            {
                Raylib.SetMusicVolume(voice.Music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(voice.Sound, volume);
            }

            voice.Volume = volume;
        }

        bool restarted = source.PlayCount != voice.PlayCount;
        voice.PlayCount = source.PlayCount;
        if (source.IsPlaying)
        {
            if (restarted || !voice.Started)
            {
                Start(voice);
            }

            if (voice.HasMusic)
            {
                // the stream is fed from here, a frame's worth at a time; it wraps round by itself
                Raylib.UpdateMusicStream(voice.Music);
            }
        }
        else if (voice.Started)
        {
            Stop(voice);
        }
    }

    private void Make(SoundVoice voice, SoundClip? clip, bool loop)
    {
        voice.Clip = clip;
        voice.Looping = loop;
        if (clip is null)
        {
            return;
        }

        if (loop)
        {
            (nint data, int length) = ClipWav(clip);
            Music music;
            fixed (byte* type = ".wav\0"u8)
            {
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, length);
            }

            if (Raylib.IsMusicValid(music))
            {
                music.Looping = true;
                voice.Music = music;
                voice.HasMusic = true;
            }
            else
            {
                Refused(clip);
            }
        }
        else
        {
            Sound sound = ClipSound(clip);
            if (Raylib.IsSoundValid(sound))
            {
                voice.Sound = Raylib.LoadSoundAlias(sound);
                voice.HasSound = true;
            }
            else
            {
                Refused(clip);
            }
        }
    }

    private void Refused(SoundClip clip)
    {
        if (_refused.Add(clip))
        {
            _errors.WriteLine($"sound: the audio device would not take the clip \"{clip.Name}\"; playing on without it");
        }
    }

    private static void Start(SoundVoice voice)
    {
        if (voice.HasMusic)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            Raylib.PlaySound(voice.Sound);
        }

        voice.Started = true;
    }

    private static void Stop(SoundVoice voice)
    {
        if (voice.HasMusic)
        {
            Raylib.StopMusicStream(voice.Music);
        }
        else
        {
            Raylib.StopSound(voice.Sound);
        }

        voice.Started = false;
    }

    private Sound ClipSound(SoundClip clip)
    {
        if (_clips.TryGetValue(clip, out Sound sound))
        {
            return sound;
        }

        if (_clips.Count >= MaxClips)
        {
            TrimClips();
        }

        sound = Upload(clip);
        _clips.Add(clip, sound);
        return sound;
    }

    /// <summary>Unloads the uploaded clips that no voice is on; a voice's sound is an alias of its clip's, so those stay.</summary>
    private void TrimClips()
    {
        var inUse = new HashSet<SoundClip>(ReferenceEqualityComparer.Instance);
        foreach (SoundVoice voice in _voices)
        {
            if (voice.Clip is { } used)
            {
                inUse.Add(used);
            }
        }

        foreach (SoundClip clip in _clips.Keys.ToArray())
        {
            if (!inUse.Contains(clip))
            {
                Raylib.UnloadSound(_clips[clip]);
                _clips.Remove(clip);
            }
        }
    }

    /// <summary>The clip as a mono 16-bit WAV file in native memory, made once per clip.</summary>
    private (nint Data, int Length) ClipWav(SoundClip clip)
    {
        if (_wavs.TryGetValue(clip, out (nint Data, int Length) wav))
        {
            return wav;
        }

        const int header = 44;
        int dataBytes = clip.Samples.Length * sizeof(short);
        int length = header + dataBytes;
        byte* memory = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)length);
        var file = new Span<byte>(memory, length);
        WriteAscii(file, 0, "RIFF");
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], length - 8);
        WriteAscii(file, 8, "WAVEfmt ");
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], clip.SampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        WriteAscii(file, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(file[(header + (2 * i))..], clip.Samples[i]);
        }

        wav = ((nint)memory, length);
        _wavs.Add(clip, wav);
        return wav;
    }

    private static void WriteAscii(Span<byte> file, int at, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            file[at + i] = (byte)text[i];
        }
    }

    private static Sound Upload(SoundClip clip)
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

        if (voice.HasMusic)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.UnloadMusicStream(voice.Music);
            voice.HasMusic = false;
        }

        voice.Started = false;
        voice.Volume = -1f;
        voice.Clip = null;
    }
}
