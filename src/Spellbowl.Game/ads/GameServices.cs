using Spellbowl.Ads;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>What the game needs from its host beside the engine: the advertising layer and its settings.</summary>
public static class GameServices
{
    /// <summary>Gives the runtime an advertising layer on its clock, whose events are handed over once a frame.</summary>
    public static AdLayer Install(Runtime runtime, AdSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        settings ??= new AdSettings();
        var layer = new AdLayer(settings, new AdClock(runtime.Clock));
        runtime.Services.Set(settings);
        runtime.Services.Set(layer);
        runtime.AddFrameService(layer.DispatchEvents);
        return layer;
    }
}
