namespace Spellbowl.Engine;

/// <summary>
/// Plays a clip. Mute is per source and independent of the master volume. Whether it is playing
/// follows the game clock, so headless runs see the same state as the desktop.
/// </summary>
public sealed class SoundSource : Component
{
    private double _startedAt = double.NegativeInfinity;
    private bool _playing;

    public SoundClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnStart { get; set; }

    public bool Muted { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>Goes up at every <see cref="Play"/>, so a host knows to start the clip again.</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying
    {
        get
        {
            if (!_playing || Clip is null || !IsAlive)
            {
                return false;
            }

            return Loop || Runtime.Clock.Time - _startedAt < Clip.Duration;
        }
    }

    /// <summary>A clip that plays to its end changes what the game sees then (<see cref="IsPlaying"/>).</summary>
    protected internal override double StillUntil
        => _playing && !Loop && Clip is not null && Runtime.Clock.Time - _startedAt < Clip.Duration ? _startedAt + Clip.Duration : double.PositiveInfinity;

    public void Play()
    {
        _playing = true;
        _startedAt = Runtime.Clock.Time;
        PlayCount++;
    }

    public void Stop() => _playing = false;

    protected internal override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }
}
