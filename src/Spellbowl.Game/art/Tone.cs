namespace Spellbowl.Game.Art;

/// <summary>
/// One synthesized note: when it starts and how long it sounds (seconds), its pitch, its partials as
/// (frequency ratio, amplitude, decay time in seconds; infinity holds), a raised-cosine attack and release,
/// and optionally a glide to another pitch with a growing vibrato.
/// </summary>
internal readonly record struct Tone(
    double Start,
    double Duration,
    double Frequency,
    (double Ratio, double Amplitude, double Decay)[] Partials,
    double Attack,
    double Release,
    float Gain,
    double GlideTo = 0,
    double Vibrato = 0);
