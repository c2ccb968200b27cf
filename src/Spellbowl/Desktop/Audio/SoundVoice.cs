using Raylib_cs;
using Spellbowl.Engine;

namespace Spellbowl.Desktop;

/// <summary>
/// What the host plays for one sound source: its own voice on the clip's shared samples. A one-shot
/// is a sound; a looping source is a stream, so the loop runs on without a gap at the seam.
/// </summary>
internal sealed class SoundVoice
{
    public SoundVoice(SoundSource source) => Source = source;

    public SoundSource Source { get; }

    /// <summary>The clip the voice was made for; when the source's clip changes, the voice is made again.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>Whether the voice was made as a loop; it is made again when the source's choice changes.</summary>
    public bool Looping { get; set; }

    public Sound Sound { get; set; }

    public bool HasSound { get; set; }

    public Music Music { get; set; }

    public bool HasMusic { get; set; }

    /// <summary>The source's play count when last looked at: a rise means "start again".</summary>
    public int PlayCount { get; set; }

    public bool Started { get; set; }

    public float Volume { get; set; } = -1f;

    /// <summary>Seen in the latest scene rebuild; voices not seen are stopped and released.</summary>
    public bool Seen { get; set; }
}
