using Spellbowl.Engine;

namespace Spellbowl.Desktop;

/// <summary>
/// How an image effect looks at a moment of game time: a size factor and a fade. Purely visual:
/// nothing here is read back by the game, and it follows the game clock so a screenshot of a
/// scripted run is the same every time.
/// </summary>
internal readonly record struct EffectLook(float Scale, float Fade)
{
    public const double PopInSeconds = Image.PopInSeconds;
    public const double PulsePeriodSeconds = 1.2;
    public const double BurstSeconds = Image.BurstSeconds;

    public static EffectLook Plain => new(1f, 1f);

    /// <param name="effect">The image's effect.</param>
    /// <param name="now">Game time.</param>
    /// <param name="shownSince">When the object last became visible: activated, or first drawn.</param>
    public static EffectLook At(ImageEffect effect, double now, double shownSince)
    {
        double age = now - shownSince;
        switch (effect)
        {
            case ImageEffect.PopIn when age >= 0 && age < PopInSeconds:
                return new EffectLook((float)EaseOutBack(age / PopInSeconds), 1f);
            case ImageEffect.Pulse:
                return new EffectLook(1f + (0.06f * (float)Math.Sin(2.0 * Math.PI * now / PulsePeriodSeconds)), 1f);
            case ImageEffect.Burst:
                double t = Math.Clamp(age / BurstSeconds, 0.0, 1.0);
                return new EffectLook((float)(0.5 + (0.8 * EaseOutCubic(t))), (float)(1.0 - (t * t)));
            default:
                return Plain;
        }
    }

    public const double WobbleSeconds = TextLabel.WobbleSeconds;

    /// <summary>How far, in units, a label wobbling since <paramref name="since"/> is shifted sideways at <paramref name="now"/>: a few dying swings.</summary>
    public static float WobbleOffset(double now, double since)
    {
        double age = now - since;
        if (!(age >= 0 && age < WobbleSeconds))
        {
            return 0f;
        }

        double fade = 1.0 - (age / WobbleSeconds);
        return (float)(18.0 * fade * Math.Sin(2.0 * Math.PI * 7.0 * age));
    }

    // Grows from nothing to a little over full size and settles back: a friendly "pop".
    private static double EaseOutBack(double t)
    {
        const double overshoot = 1.70158;
        double u = t - 1.0;
        return 1.0 + ((overshoot + 1.0) * u * u * u) + (overshoot * u * u);
    }

    private static double EaseOutCubic(double t)
    {
        double u = 1.0 - t;
        return 1.0 - (u * u * u);
    }
}
