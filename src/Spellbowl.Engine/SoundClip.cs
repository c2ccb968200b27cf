namespace Spellbowl.Engine;

/// <summary>Mono 16-bit PCM made in code. The desktop host uploads it once per clip.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, int sampleRate, short[] samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public short[] Samples { get; }

    public double Duration => (double)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
