using Spellbowl.Ads;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// The play controller's advertising: a banner and a full-screen advertisement requested at every
/// start of the play scene, the ten event handlers, and the cadence of showing the full-screen one.
/// </summary>
public sealed partial class DisplayWord
{
    private const string LoadedLine = "HandleAdLoaded event received";
    private const string FailedLine = "HandleFailedToReceiveAd event received with message: ";
    private const string OpenedLine = "HandleAdOpened event received";
    private const string ClosedLine = "HandleAdClosed event received";
    private const string LeavingLine = "HandleAdLeavingApplication event received";

    // set when the play scene is left: from then on no load's answer reaches this controller
    private bool _left;

    private AdLayer AdLayer => Runtime.Services.Require<AdLayer>();

    private AdSettings AdSettings => Runtime.Services.Require<AdSettings>();

    public void RequestInterstital()
    {
        interstial = AdLayer.CreateFullScreen(AdSettings.FullScreenId);
        if (!_left)
        {
            interstial.OnAdLoaded += HandleOnAdLoaded;
            interstial.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        }

        interstial.OnAdOpening += HandleOnAdOpened;
        interstial.OnAdClosed += HandleOnAdClosed;
        interstial.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        interstial.LoadAd(new AdRequest.Builder().Build());
    }

    public void HandleOnAdLoaded1(object? sender, EventArgs args) => Runtime.Log.Write(LoadedLine);

    public void HandleOnAdFailedToLoad1(object? sender, AdFailedToLoadEventArgs args) => Runtime.Log.Write(FailedLine + args?.Message);

    public void HandleOnAdOpened1(object? sender, EventArgs args) => Runtime.Log.Write(OpenedLine);

    public void HandleOnAdClosed1(object? sender, EventArgs args)
    {
        Runtime.Log.Write(ClosedLine);
        RequestBanner();
    }

    public void HandleOnAdLeavingApplication1(object? sender, EventArgs args) => Runtime.Log.Write(LeavingLine);

    public void HandleOnAdLoaded(object? sender, EventArgs args) => Runtime.Log.Write(LoadedLine);

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Runtime.Log.Write(FailedLine + args?.Message);
        RequestInterstital();
    }

    public void HandleOnAdOpened(object? sender, EventArgs args) => Runtime.Log.Write(OpenedLine);

    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        Runtime.Log.Write(ClosedLine);
        RequestInterstital();
        Runtime.Log.Write("hi ads");
    }

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => Runtime.Log.Write(LeavingLine);

    /// <summary>Shows the full-screen advertisement if it has finished loading; otherwise the occasion passes.</summary>
    public void GameOver()
    {
        if (Need(interstial).IsLoaded())
        {
            interstial.Show();
        }
    }

    /// <summary>Counts a completed word; every third one offers the full-screen advertisement.</summary>
    public void DisplayAdsOnDefine()
    {
        completeWord++;
        Runtime.Log.Write(completeWord);
        if (completeWord == 3)
        {
            GameOver();
            completeWord = 0;
            Runtime.Log.Write(0);
        }
    }

    /// <summary>Counts a failed attempt; every fifth one offers the full-screen advertisement.</summary>
    public void RestartLife()
    {
        restartCount++;
        if (restartCount == 5)
        {
            GameOver();
            restartCount = 0;
            Runtime.Log.Write(0);
        }
    }

    /// <summary>
    /// Leaving the play scene leaves its advertisements alone: their loads go on, and the last registered
    /// controller's full-screen advertisement can still be shown from the menu once it has loaded. Only the
    /// answers to loads stop reaching this controller (a left scene retries nothing), so a load that waits on a
    /// slow network holds the advertisement, not this controller and its scene. An advertisement shown for it
    /// still reports its opening and closing here.
    /// </summary>
    protected override void OnRemoved()
    {
        _left = true;
        if (interstial is not null)
        {
            interstial.OnAdLoaded -= HandleOnAdLoaded;
            interstial.OnAdFailedToLoad -= HandleOnAdFailedToLoad;
        }

        if (bannerAd is not null)
        {
            bannerAd.OnAdLoaded -= HandleOnAdLoaded1;
            bannerAd.OnAdFailedToLoad -= HandleOnAdFailedToLoad1;
        }
    }

    /// <summary>Initialises the advertising layer, then asks for a banner and a full-screen advertisement, without waiting.</summary>
    private void StartAdvertising()
    {
        AdLayer.Initialize(AdSettings.AppId);
        RequestBanner();
        RequestInterstital();
    }

    private void RequestBanner()
    {
        bannerAd = AdLayer.CreateBanner(AdSettings.BannerId, AdSize.Banner, AdPosition.Bottom);
        if (!_left)
        {
            bannerAd.OnAdLoaded += HandleOnAdLoaded1;
            bannerAd.OnAdFailedToLoad += HandleOnAdFailedToLoad1;
        }

        bannerAd.OnAdOpening += HandleOnAdOpened1;
        bannerAd.OnAdClosed += HandleOnAdClosed1;
        bannerAd.OnAdLeavingApplication += HandleOnAdLeavingApplication1;
        bannerAd.LoadAd(new AdRequest.Builder().Build());
    }
}
