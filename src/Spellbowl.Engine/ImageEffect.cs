namespace Spellbowl.Engine;

/// <summary>Purely visual motion the host adds when drawing an image; it changes no state.</summary>
public enum ImageEffect
{
    None,

    /// <summary>Grows in with a small overshoot when its object becomes active.</summary>
    PopIn,

    /// <summary>Breathes gently in size while shown.</summary>
    Pulse,

    /// <summary>Grows and fades out over its lifetime, for short bursts.</summary>
    Burst,
}
