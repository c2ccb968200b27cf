using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>Moving between scenes and quitting, for the controls that scenes bind.</summary>
public sealed class LoadSceneManager : Component
{
    public SceneObject? musicoff;

    /// <summary>Loads the play scene; the text the control passes is ignored.</summary>
    public void LoadEasy(string Easy) => Runtime.LoadScene("Easy");

    /// <summary>
    /// Offers the full-screen advertisement through the last registered play controller (even one
    /// whose scene has gone), then loads the menu at once. Without any play controller it does nothing.
    /// </summary>
    public void LoadMenu(string Menu)
    {
        DisplayWord? controller = DisplayWord.instance;
        if (controller is null)
        {
            return;
        }

        controller.GameOver();
        Runtime.LoadScene("Menu");
    }

    /// <summary>Mutes the source on <see cref="musicoff"/>, but only in a frame in which the pointer went down.</summary>
    public void MusicOff()
    {
        if (Runtime.Input.GetPointerWentDown(0))
        {
            NeedOn<SoundSource>(musicoff).Muted = true;
        }
    }

    public void QuitGame() => Runtime.Quit();
}
