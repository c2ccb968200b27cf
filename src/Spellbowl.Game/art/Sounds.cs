using System.Runtime.CompilerServices;
using Spellbowl.Engine;

namespace Spellbowl.Game.Art;

/// <summary>
/// The game's sounds, synthesized the first time each is asked for: mono 16-bit at 22050 Hz.
/// Loops are rendered into a ring (a note ringing past the end carries on at the start), so the
/// seam is as smooth as any other moment; one-shots fade in and out. Nothing peaks above 0.8 of full scale.
/// </summary>
public static class Sounds
{
    public const int SampleRate = 22050;

    // Music peaks at 0.8 of full scale; the failure sound, dense and short, a little lower so it
    // stands out over the play loop without startling.
    private const float MusicPeak = 0.8f;
    private const float EffectPeak = 0.6f;

    // The "not yet" cue is a gentle nudge, well under the other effects.
    private const float SoftPeak = 0.35f;
    private const int SineTableSize = 4096;

    private static readonly float[] SineTable = BuildSineTable();

    // Partials as (frequency ratio, amplitude, decay time in seconds).
    private static readonly (double Ratio, double Amplitude, double Decay)[] MusicBox =
        [(1.0, 1.0, 1.3), (2.0, 0.3, 0.55), (3.0, 0.1, 0.3), (4.0, 0.05, 0.15)];

    private static readonly (double Ratio, double Amplitude, double Decay)[] SoftPad =
        [(1.0, 1.0, double.PositiveInfinity), (2.0, 0.18, double.PositiveInfinity)];

    private static readonly (double Ratio, double Amplitude, double Decay)[] SoftBass =
        [(1.0, 1.0, 0.9), (2.0, 0.25, 0.4)];

    private static readonly (double Ratio, double Amplitude, double Decay)[] Pluck =
        [(1.0, 1.0, 0.28), (2.0, 0.35, 0.12), (3.0, 0.12, 0.07)];

    private static readonly (double Ratio, double Amplitude, double Decay)[] Marimba =
        [(1.0, 1.0, 0.35), (4.0, 0.22, 0.06), (10.0, 0.04, 0.02)];

    private static readonly (double Ratio, double Amplitude, double Decay)[] Voice =
        [(1.0, 1.0, double.PositiveInfinity), (2.0, 0.22, double.PositiveInfinity), (3.0, 0.09, double.PositiveInfinity)];

    // Every clip below is added to it, in the order declared.
    private static readonly ArtShelf<SoundClip> Shelf = new();

    /// <summary>The menu's gentle waltz: 12 s, a music box over a soft pad, looping.</summary>
    public static readonly ArtPiece<SoundClip> MenuTune = Shelf.Add(MakeMenuTune);

    /// <summary>The play scene's light loop: 8 s of marimba, plucked bass and soft percussion.</summary>
    public static readonly ArtPiece<SoundClip> PlayLoop = Shelf.Add(MakePlayLoop);

    /// <summary>A soft, falling "oh-oh" for a failed attempt: 0.7 s.</summary>
    public static readonly ArtPiece<SoundClip> Failure = Shelf.Add(MakeFailure);

    /// <summary>A bright two-note blip for a letter caught in its turn: 0.3 s.</summary>
    public static readonly ArtPiece<SoundClip> Catch = Shelf.Add(MakeCatch);

    /// <summary>A short rising fanfare for a completed word: 1.3 s.</summary>
    public static readonly ArtPiece<SoundClip> Fanfare = Shelf.Add(MakeFanfare);

    /// <summary>A soft, low "hm-mm" for a letter touched before its turn: 0.3 s, quieter than the others.</summary>
    public static readonly ArtPiece<SoundClip> NotYet = Shelf.Add(MakeNotYet);

    /// <summary>Every clip, in the order it is declared.</summary>
    internal static IReadOnlyList<ArtPiece<SoundClip>> All => Shelf.All;

    private static SoundClip MakeMenuTune()
    {
        const double beat = 0.5;
        float[] ring = new float[(int)(24 * beat * SampleRate)];
        var tones = new List<Tone>();

        // Eight bars of three beats: C, C, Am, Am, F, F, G, G; the last bar leads back to the first.
        (int Beat, int Note, int Beats)[] melody =
        [
            (0, 76, 1), (1, 74, 1), (2, 72, 1),
            (3, 67, 1), (4, 72, 1), (5, 76, 1),
            (6, 81, 2), (8, 79, 1),
            (9, 76, 3),
            (12, 77, 1), (13, 76, 1), (14, 74, 1),
            (15, 69, 1), (16, 72, 1), (17, 77, 1),
            (18, 79, 1), (19, 77, 1), (20, 76, 1),
            (21, 74, 2), (23, 71, 1),
        ];
        foreach ((int start, int note, int beats) in melody)
        {
            // A held note is left to ring a little longer before it is damped.
            tones.Add(new Tone(start * beat, 2.0 + (0.3 * beats), Frequency(note), MusicBox, 0.004, 0.7, 0.34f));
        }

        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] roots = [48, 45, 41, 43];
        for (int c = 0; c < chords.Length; c++)
        {
            double chordStart = c * 6 * beat;
            foreach (int note in chords[c])
            {
                // Two slightly detuned voices per note give the pad a slow, soft shimmer.
                tones.Add(new Tone(chordStart, 3.6, Frequency(note) * 1.002, SoftPad, 0.6, 0.9, 0.045f));
                tones.Add(new Tone(chordStart, 3.6, Frequency(note) * 0.998, SoftPad, 0.6, 0.9, 0.045f));
            }

            for (int bar = 0; bar < 2; bar++)
            {
                double barStart = chordStart + (bar * 3 * beat);
                tones.Add(new Tone(barStart, 1.4, Frequency(roots[c]), SoftBass, 0.01, 0.4, 0.22f));
                tones.Add(new Tone(barStart + beat, 1.0, Frequency(chords[c][1]), MusicBox, 0.004, 0.4, 0.1f));
                tones.Add(new Tone(barStart + (2 * beat), 1.0, Frequency(chords[c][2]), MusicBox, 0.004, 0.4, 0.1f));
            }
        }

        Mix(ring, true, tones);
        return ToClip(nameof(MenuTune), ring, MusicPeak);
    }

    private static SoundClip MakePlayLoop()
    {
        const double beat = 0.5;
        const double eighth = beat / 2;
        float[] ring = new float[(int)(16 * beat * SampleRate)];
        var tones = new List<Tone>();

        // One bar each of C, Am, F, G.
        int[][] chords = [[72, 76, 79], [69, 72, 76], [65, 69, 72], [67, 71, 74]];
        int[] roots = [48, 45, 41, 43];
        int[] arpeggio = [0, 1, 2, 1, 3, 2, 1, 2];
        var noise = new NoiseSource(0x5EED_B0A1u);
        for (int bar = 0; bar < 4; bar++)
        {
            double barStart = bar * 4 * beat;
            for (int step = 0; step < 8; step++)
            {
                int index = arpeggio[step];
                int note = index == 3 ? chords[bar][0] + 12 : chords[bar][index];
                tones.Add(new Tone(barStart + (step * eighth), 0.7, Frequency(note), Marimba, 0.002, 0.2, step % 2 == 0 ? 0.2f : 0.15f));
                if (step % 2 == 1)
                {
                    AddShaker(ring, barStart + (step * eighth), 0.06, noise, 0.05f);
                }
            }

            double[] bassBeats = [0, 1.5, 2, 3.5];
            int[] bassNotes = [roots[bar], roots[bar], roots[bar] + 7, roots[bar] + 12];
            for (int i = 0; i < bassBeats.Length; i++)
            {
                tones.Add(new Tone(barStart + (bassBeats[i] * beat), 0.45, Frequency(bassNotes[i]), Pluck, 0.004, 0.12, 0.32f));
            }

            AddKick(ring, barStart, 0.3f);
            AddKick(ring, barStart + (2 * beat), 0.25f);
        }

        Mix(ring, true, tones);
        return ToClip(nameof(PlayLoop), ring, MusicPeak);
    }

    private static SoundClip MakeFailure()
    {
        float[] clip = new float[(int)(0.7 * SampleRate)];
        var tones = new List<Tone>();
        tones.Add(new Tone(0.0, 0.29, Frequency(67), Voice, 0.02, 0.07, 0.4f));
        tones.Add(new Tone(0.3, 0.39, Frequency(64), Voice, 0.02, 0.16, 0.4f, GlideTo: Frequency(60), Vibrato: 0.012));
        Mix(clip, false, tones);
        return ToClip(nameof(Failure), FadeEdges(clip), EffectPeak);
    }

    private static SoundClip MakeCatch()
    {
        float[] clip = new float[(int)(0.3 * SampleRate)];
        List<Tone> tones =
        [
            new Tone(0.0, 0.12, Frequency(84), Marimba, 0.002, 0.05, 0.5f),
            new Tone(0.07, 0.22, Frequency(91), Marimba, 0.002, 0.12, 0.45f),
        ];
        Mix(clip, false, tones);
        return ToClip(nameof(Catch), FadeEdges(clip), EffectPeak);
    }

    private static SoundClip MakeFanfare()
    {
        float[] clip = new float[(int)(1.3 * SampleRate)];
        var tones = new List<Tone>();

        // Up the C major chord, then the chord together, held and fading.
        int[] steps = [72, 76, 79];
        for (int i = 0; i < steps.Length; i++)
        {
            tones.Add(new Tone(i * 0.11, 0.2, Frequency(steps[i]), MusicBox, 0.004, 0.08, 0.3f));
        }

        foreach (int note in (int[])[72, 76, 79, 84])
        {
            tones.Add(new Tone(0.33, 0.95, Frequency(note), MusicBox, 0.006, 0.5, 0.22f));
        }

        tones.Add(new Tone(0.33, 0.9, Frequency(48), SoftBass, 0.01, 0.5, 0.3f));
        Mix(clip, false, tones);
        return ToClip(nameof(Fanfare), FadeEdges(clip), EffectPeak);
    }

    private static SoundClip MakeNotYet()
    {
        float[] clip = new float[(int)(0.3 * SampleRate)];
        List<Tone> tones =
        [
            new Tone(0.0, 0.12, Frequency(62), Voice, 0.02, 0.05, 0.3f),
            new Tone(0.13, 0.16, Frequency(60), Voice, 0.02, 0.1, 0.3f),
        ];
        Mix(clip, false, tones);
        return ToClip(nameof(NotYet), FadeEdges(clip), SoftPeak);
    }

    /// <summary>Zero at both ends whatever the notes do, so a one-shot starts and stops without a click.</summary>
    private static float[] FadeEdges(float[] clip)
    {
        int fadeIn = (int)(0.005 * SampleRate);
        int fadeOut = (int)(0.02 * SampleRate);
        for (int i = 0; i < fadeIn; i++)
        {
            clip[i] *= Smooth((double)i / fadeIn);
        }

        for (int i = 0; i < fadeOut; i++)
        {
            clip[clip.Length - 1 - i] *= Smooth((double)i / fadeOut);
        }

        return clip;
    }

    private static double Frequency(int midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69) / 12.0);

    /// <summary>
    /// Adds the notes up one after another, straight into the clip: no buffer beside it (a clip is
    /// made once, and a second buffer per thread would be garbage that no collection comes for), and
    /// the same samples on every run.
    /// </summary>
    private static void Mix(float[] target, bool ring, List<Tone> tones)
    {
        foreach (Tone tone in tones)
        {
            AddTone(target, ring, tone);
        }
    }

    /// <summary>
    /// Adds one note: partials with their own exponential decays, a raised-cosine attack and release.
    /// In a ring, samples past the end wrap to the start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddTone(float[] target, bool ring, in Tone tone)
    {
        double duration = tone.Duration;
        double frequency = tone.Frequency;
        double attack = tone.Attack;
        double release = tone.Release;
        double glideTo = tone.GlideTo;
        double vibrato = tone.Vibrato;
        ReadOnlySpan<(double Ratio, double Amplitude, double Decay)> partials = tone.Partials;
        int first = (int)Math.Round(tone.Start * SampleRate);
        int count = (int)(duration * SampleRate);

        // Each partial is a unit phasor turned by a fixed angle per sample, its decay a fixed factor
        // per sample: no sine or exponential in the loop. A glide changes the turn, so it re-aims the
        // phasor from the running phase instead.
        int n = partials.Length;
        Span<double> re = stackalloc double[n];
        Span<double> im = stackalloc double[n];
        Span<double> turnRe = stackalloc double[n];
        Span<double> turnIm = stackalloc double[n];
        Span<double> level = stackalloc double[n];
        Span<double> fall = stackalloc double[n];
        for (int p = 0; p < n; p++)
        {
            double angle = Math.Tau * frequency * partials[p].Ratio / SampleRate;
            re[p] = 1.0;
            im[p] = 0.0;
            turnRe[p] = Math.Cos(angle);
            turnIm[p] = Math.Sin(angle);
            level[p] = partials[p].Amplitude;
            fall[p] = double.IsPositiveInfinity(partials[p].Decay) ? 1.0 : Math.Exp(-1.0 / (partials[p].Decay * SampleRate));
        }

        bool bends = glideTo > 0 || vibrato > 0;
        double step = frequency / SampleRate;
        double glide = glideTo > 0 ? Math.Pow(glideTo / frequency, 1.0 / count) : 1.0;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            int index = first + i;
            if (index >= target.Length)
            {
                if (!ring)
                {
                    break;
                }

                index -= target.Length;
            }

            double t = (double)i / SampleRate;
            double envelope = 1.0;
            if (t < attack)
            {
                envelope = Smooth(t / attack);
            }

            double left = duration - t;
            if (left < release)
            {
                envelope *= Smooth(left / release);
            }

            double value = 0;
            for (int p = 0; p < n; p++)
            {
                // A partial that has died away costs nothing more.
                if (level[p] < 1e-5)
                {
                    continue;
                }

                value += level[p] * (bends ? Sine(phase * partials[p].Ratio) : im[p]);
                level[p] *= fall[p];
                double r = (re[p] * turnRe[p]) - (im[p] * turnIm[p]);
                im[p] = (re[p] * turnIm[p]) + (im[p] * turnRe[p]);
                re[p] = r;
            }

            target[index] += (float)(value * envelope * tone.Gain);
            if (bends)
            {
                double wobble = vibrato > 0 ? 1.0 + (vibrato * ((double)i / count) * Sine(5.5 * t)) : 1.0;
                phase += step * wobble;
                step *= glide;
            }
        }
    }

    /// <summary>A soft bass drum: a sine falling from 150 to 50 Hz, gone in a fifth of a second.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddKick(float[] ring, double start, float gain)
    {
        int first = (int)Math.Round(start * SampleRate);
        int count = (int)(0.2 * SampleRate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double envelope = Smooth(Math.Min(t / 0.003, 1.0)) * Math.Exp(-t / 0.06) * Smooth((0.2 - t) / 0.2);
            int index = (first + i) % ring.Length;
            ring[index] += (float)(Sine(phase) * envelope * gain);
            phase += (50.0 + (100.0 * Math.Exp(-t / 0.03))) / SampleRate;
        }
    }

    /// <summary>A soft shaker: seeded noise with its lows and harshest highs taken off, in a short swell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddShaker(float[] ring, double start, double duration, NoiseSource noise, float gain)
    {
        int first = (int)Math.Round(start * SampleRate);
        int count = (int)(duration * SampleRate);
        double smooth = 0, slow = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            smooth += (noise.Next() - smooth) * 0.6;
            slow += (smooth - slow) * 0.15;
            double envelope = Smooth(Math.Min(t / 0.008, 1.0)) * Smooth((duration - t) / duration);
            int index = (first + i) % ring.Length;
            ring[index] += (float)((smooth - slow) * envelope * gain);
        }
    }

    /// <summary>0 at 0, 1 at 1, flat at both ends: a raised cosine.</summary>
    private static float Smooth(double x)
    {
        double clamped = Math.Clamp(x, 0.0, 1.0);

        // cos(πx) is the table's sine a quarter cycle on.
        return (float)(0.5 - (0.5 * Sine((clamped / 2.0) + 0.25)));
    }

    /// <summary>sin(2π·cycles) from a table: quick and the same on every machine.</summary>
    private static double Sine(double cycles)
    {
        double position = (cycles - Math.Floor(cycles)) * SineTableSize;
        int i = (int)position;
        double f = position - i;
        return SineTable[i] + ((SineTable[i + 1] - SineTable[i]) * f);
    }

    private static float[] BuildSineTable()
    {
        float[] table = new float[SineTableSize + 1];
        for (int i = 0; i <= SineTableSize; i++)
        {
            table[i] = (float)Math.Sin(Math.Tau * i / SineTableSize);
        }

        return table;
    }

    private static SoundClip ToClip(string name, float[] samples, float peak)
    {
        float loudest = 0f;
        foreach (float s in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }

        float scale = loudest > 0f ? peak * short.MaxValue / loudest : 0f;
        short[] pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(samples[i] * scale);
        }

        return new SoundClip(name, SampleRate, pcm);
    }
}
