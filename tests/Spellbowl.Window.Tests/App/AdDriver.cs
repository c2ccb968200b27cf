using Spellbowl.Ads;
using Spellbowl.Engine;

namespace Spellbowl.Window.Tests.App;

/// <summary>
/// Stands in for the game's advertising code in the test scene: provides the advertising layer,
/// loads a banner and a full-screen advertisement, shows the latter once loaded, and logs its events.
/// </summary>
internal sealed class AdDriver : Component
{
    public const string Opening = "full-screen opening";
    public const string Closed = "full-screen closed";
    public const string Clicked = "full-screen clicked";

    protected override void OnStart()
    {
        var layer = new AdLayer(new AdSettings { Network = new AdNetworkSettings { LatencySeconds = 0.1 } }, new GameClockAdClock(Runtime.Clock));
        Runtime.Services.Set(layer);
        Runtime.AddFrameService(layer.DispatchEvents);
        Runtime.AddDueSource(() => layer.NextDue);
        layer.Initialize("test-app");

        AdRequest request = new AdRequest.Builder().Build();
        layer.CreateBanner("test-banner", AdSize.Banner, AdPosition.Bottom).LoadAd(request);
        FullScreenAd fullScreen = layer.CreateFullScreen("test-fullscreen");
        fullScreen.OnAdLoaded += (_, _) => fullScreen.Show();
        fullScreen.OnAdOpening += (_, _) => Runtime.Log.Write(Opening);
        fullScreen.OnAdClosed += (_, _) => Runtime.Log.Write(Closed);
        fullScreen.OnAdLeavingApplication += (_, _) => Runtime.Log.Write(Clicked);
        fullScreen.LoadAd(request);
    }
}
