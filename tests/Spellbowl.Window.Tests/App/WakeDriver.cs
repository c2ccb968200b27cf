using Spellbowl.Ads;
using Spellbowl.Engine;

namespace Spellbowl.Window.Tests.App;

/// <summary>
/// The still scene's moments, each shown by a mark: Escape shows one at once, Space one after a
/// delayed step, a typed "b" asks for a banner that loads a moment later; a typed "s" moves a mark a
/// second later without saying so (no timed change announced), which a still window must not draw
/// until something else wakes it. It logs each moment, each time the scene turns still, and each
/// whole second of game time.
/// </summary>
internal sealed class WakeDriver : Component
{
    public const string StillLine = "scene still";
    public const string KeyLine = "key mark shown";
    public const string StepLine = "step mark shown";
    public const string BannerLine = "banner loaded";
    public const string SilentLine = "silent mark moved";
    public const string SecondLine = "game second ";
    public const double StepSeconds = 1.5;
    public const double BannerSeconds = 1.5;

    private AdLayer? _ads;
    private bool _wasStill;
    private int _seconds;
    private double _silentAt = double.PositiveInfinity;

    public SceneObject? KeyMark { get; init; }
    public SceneObject? StepMark { get; init; }
    public SceneObject? SilentMark { get; init; }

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

        if (input.Typed?.Contains('s', StringComparison.Ordinal) == true)
        {
            _silentAt = Runtime.Clock.Time + 1.0;
        }

        if (Runtime.Clock.Time >= _silentAt)
        {
            _silentAt = double.PositiveInfinity;
            Need(SilentMark).Position = new System.Numerics.Vector3(TestScenes.SilentMark, 0f);
            Runtime.Log.Write(SilentLine);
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
