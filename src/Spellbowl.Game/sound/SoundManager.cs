using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>The sound button's controller: applies the saved mute flag to the master volume and the button's picture.</summary>
public sealed class SoundManager : Component
{
    public Control? MusicToggleOn;
    public Picture? musicOn;
    public Picture? musicOff;

    protected override void OnCreated() => SoundOnAndOff();

    /// <summary>Applies the saved flag: the volume first, then the picture.</summary>
    public void SoundOnAndOff()
    {
        if (Runtime.Store.GetInt("Muted", 0) != 0)
        {
            Runtime.MasterVolume = 0f;
            NeedOn<Image>(MusicToggleOn).Picture = musicOff;
        }
        else
        {
            Runtime.MasterVolume = 1f;
            NeedOn<Image>(MusicToggleOn).Picture = musicOn;
        }
    }

    /// <summary>The sound button: flips the flag through the registered holder, then applies it. Without any holder it does nothing.</summary>
    public void PauseMusic()
    {
        music? holder = music.instance;
        if (holder is null)
        {
            return;
        }

        holder.Toggled();
        SoundOnAndOff();
    }
}
