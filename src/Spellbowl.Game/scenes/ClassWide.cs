namespace Spellbowl.Game;

/// <summary>The class-wide registrations of the play controller, the sound holder and the restart control.</summary>
public static class ClassWide
{
    /// <summary>Empties every registration, as at the start of the application (each in-process run is one).</summary>
    public static void Reset()
    {
        DisplayWord.instance = null;
        music.instance = null;
        RestartScript.instance = null;
    }
}
