using Spellbowl.Ads;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// Everything a run of the game sets up before its first scene loads, written once for the launcher,
/// the tests and the benchmarks: the class-wide registrations emptied, the advertising layer on the
/// runtime's clock, and the scenes.
/// </summary>
public static class GameSetup
{
    /// <param name="runtime">A runtime no scene has been loaded on yet.</param>
    /// <param name="settings">The advertising settings; the defaults when null.</param>
    /// <param name="registerScenes">Registers the scenes; the game's own when null.</param>
    /// <returns>The advertising layer, whose events the runtime hands over once a frame.</returns>
    public static AdLayer Install(Runtime runtime, AdSettings? settings = null, Action<SceneRegistry>? registerScenes = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ResetClassWide();
        settings ??= new AdSettings();
        var ads = new AdLayer(settings, new AdClock(runtime.Clock));
        runtime.Services.Set(settings);
        runtime.Services.Set(ads);
        runtime.AddFrameService(ads.DispatchEvents);
        runtime.AddDueSource(() => ads.NextDue);
        (registerScenes ?? GameScenes.Register)(runtime.Scenes);
        return ads;
    }

    /// <summary>
    /// Empties the class-wide registrations of the play controller, the sound holder and the restart
    /// control, as at the start of the application (each in-process run is one).
    /// </summary>
    public static void ResetClassWide()
    {
        DisplayWord.instance = null;
        music.instance = null;
        RestartScript.instance = null;
    }
}
