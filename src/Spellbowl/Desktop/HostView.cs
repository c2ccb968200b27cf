using Spellbowl.Ads;
using Spellbowl.Engine;

namespace Spellbowl.Desktop;

/// <summary>What the host draws around the scene: the window's shape and the advertisements on show. A frame in which it changed is drawn.</summary>
internal readonly record struct HostView(WindowGeometry Geometry, FullScreenAd? Showing, BannerAd? Banner)
{
    public static HostView Of(Runtime runtime)
    {
        AdLayer ads = runtime.Services.Require<AdLayer>();
        return new HostView(DesktopWindow.Geometry, ads.Showing, ads.VisibleBanner);
    }
}
