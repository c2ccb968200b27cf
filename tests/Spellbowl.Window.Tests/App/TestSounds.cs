using Spellbowl.Engine;

namespace Spellbowl.Window.Tests.App;

/// <summary>A soft tone for the test scene, so the host's sound path runs wherever there is a device.</summary>
internal static class TestSounds
{
    public static SoundClip Tone(string name, double seconds, double hertz)
    {
        const int rate = 22050;
        short[] samples = new short[(int)(rate * seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            double fade = Math.Min(1.0, Math.Min(i, samples.Length - i) / 500.0);
            samples[i] = (short)(Math.Sin(2.0 * Math.PI * hertz * i / rate) * 3000.0 * fade);
        }

        return new SoundClip(name, rate, samples);
    }

    /// <summary>A clip at the highest sample rate a clip can state, which no audio device converts.</summary>
    public static SoundClip Odd(string name) => new(name, int.MaxValue, Tone(name, 0.1, 440.0).Samples);
}
