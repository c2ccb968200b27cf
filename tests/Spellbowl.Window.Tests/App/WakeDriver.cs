using Spellbowl.Ads;
using Spellbowl.Engine;

namespace Spellbowl.Window.Tests.App;

/// <summary>
/// The still scene's moments, each shown by a mark: Escape shows one at once, Space one after a
/// delayed step, a typed "b" asks for a banner that loads a moment later. It logs each moment, each
/// time the scene turns still, and each whole second of game time.
/// </summary>
internal sealed class WakeDriver : Component
{
    public const string StillLine = "scene still";
    public const string KeyLine = "key mark shown";
    public const string StepLine = "step mark shown";
    public const string BannerLine = "banner loaded";
    public const string SecondLine = "game second ";
    public const double StepSeconds = 1.5;
    public const double BannerSeconds = 1.5;

    private AdLayer? _ads;
    private bool _wasStill;
    private int _seconds;

    public SceneObject? KeyMark { get; init; }
    public SceneObject? StepMark { get; init; }

    protected override void OnStart()
    {
        _ads = new AdLayer(new AdSettings { Network = new AdNetworkSettings { LatencySeconds = BannerSeconds } }, new GameClockAdClock(Runtime.Clock));
        Runtime.Services.Set(_ads);
        Runtime.AddFrameService(_ads.DispatchEvents);
        Runtime.AddDueSource(() => _ads.NextDue);
        _ads.Initialize("test-app");
    }

    protected override void OnFrame()
    {
        Input input = Runtime.Input;
        if (input.EscapeWentDown)
        {
            Need(KeyMark).Show();
            Runtime.Log.Write(KeyLine);
        }

        if (input.SpaceWentDown)
        {
            StartDelayed(ShowStepMark());
        }

        if (input.Typed?.Contains('b', StringComparison.Ordinal) == true)
        {
            BannerAd banner = Need(_ads).CreateBanner("test-banner", AdSize.Banner, AdPosition.Bottom);
            banner.OnAdLoaded += (_, _) => Runtime.Log.Write(BannerLine);
            banner.LoadAd(new AdRequest.Builder().Build());
        }

        int second = (int)Runtime.Clock.Time;
        if (second > _seconds)
        {
            _seconds = second;
            Runtime.Log.Write(SecondLine + second.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        bool still = Runtime.IsStill;
        if (still && !_wasStill)
        {
            Runtime.Log.Write(StillLine);
        }

        _wasStill = still;
    }

    private IEnumerator<Wait> ShowStepMark()
    {
        yield return new Wait((float)StepSeconds);
        Need(StepMark).Position = new System.Numerics.Vector3(TestScenes.StepMark, 0f);
        Runtime.Log.Write(StepLine);
    }
}
