using Spellbowl.Ads;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// Everything a run of the game sets up before its first scene loads, written once for the launcher,
/// the tests and the benchmarks: the class-wide registrations emptied, the advertising settings and
/// layer on the runtime's clock, the household (which puts the last chosen player's store into the
/// runtime), and the scenes. Components ask for these services by type and fail, naming the missing
/// one, when a run was set up another way.
/// </summary>
public static class GameSetup
{
    /// <param name="runtime">A runtime no scene has been loaded on yet.</param>
    /// <param name="settings">The advertising settings (the launcher's come from the settings file, the environment and the defaults).</param>
    /// <param name="errors">Where the set-up's one-off warnings go, such as a players file that cannot be read.</param>
    /// <param name="registerScenes">Registers the scenes; the game's own when null.</param>
    /// <param name="systemLanguage">The system's language, which the menus speak until the parents choose one; English when null.</param>
    /// <returns>The advertising layer, whose events the runtime hands over once a frame.</returns>
    public static AdLayer Install(Runtime runtime, AdSettings settings, TextWriter errors, Action<SceneRegistry>? registerScenes = null, Language? systemLanguage = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(errors);
        ResetClassWide();
        var ads = new AdLayer(settings, new AdClock(runtime.Clock));
        runtime.Services.Set(settings);
        runtime.Services.Set(ads);
        runtime.AddFrameService(ads.DispatchEvents);
        runtime.AddDueSource(() => ads.NextDue);
        Household.Install(runtime, errors, systemLanguage);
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
