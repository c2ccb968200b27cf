using System.Runtime.CompilerServices;
using Spellbowl.Ads;

namespace Spellbowl.Game.Tests.Ads;

/// <summary>
/// Leaving the play scene leaves its advertisements alone: a load on its way goes on, and the last registered
/// controller can show it from the menu. However slow the network and however many visits, what those loads
/// hold stays small: a left play scene is not kept in memory by them.
/// </summary>
public class AdLifetimeTests
{
    [Fact]
    public void AFullScreenAdvertisementStillLoadingWhenThePlaySceneIsLeftLoadsOnTheMenuAndLoadMenuShowsIt()
    {
        GameHarness game = new GameHarness(ads: GameHarness.FastAds(latency: 2)).Frames(2);
        DisplayWord left = game.Play;

        game.Runtime.LoadScene(MenuScene.Name);
        game.Frames(2);

        Assert.Equal("Loading", game.Ads.Snapshot().FullScreen.State);
        game.Frames(3 * 60);
        Assert.Equal("Loaded", game.Ads.Snapshot().FullScreen.State);
        Assert.Same(left, DisplayWord.instance);

        game.Scene.FindComponent<LoadSceneManager>()!.LoadMenu("Menu");
        game.Frames(2);

        Assert.NotNull(game.Ads.Showing);
        Assert.Equal(1, game.Ads.Snapshot().FullScreen.Shows);
        Assert.Empty(game.ErrorText.ToString());
    }

    [Fact]
    public void ManyVisitsOnTheSlowestNetworkKeepNeitherTheirScenesNorAGrowingQueue()
    {
        GameHarness game = new GameHarness(ads: GameHarness.FastAds(latency: AdSettings.MaxLatencySeconds)).Frames(2);
        WeakReference firstVisit = Controller(game);

        for (int visit = 0; visit < 1000; visit++)
        {
            game.Runtime.LoadScene(visit % 2 == 0 ? MenuScene.Name : EasyScene.Name);
            game.Frames(2);
            if (visit % 100 == 0)
            {
                GC.Collect();
            }
        }

        game.Runtime.LoadScene(MenuScene.Name);
        game.Frames(2);

        // the loads stay pending for an hour of game time; only those that can still matter are kept
        Assert.InRange(game.Ads.PendingCount, 0, 300);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(firstVisit.IsAlive, "the first visit's play controller is still held");
        Assert.Empty(game.ErrorText.ToString());
    }

    [Fact]
    public void TheAdvertisementShownOnLeavingStillReportsItsCloseFromTheMenu()
    {
        GameHarness game = new GameHarness().Frames(60);
        game.Play.GameOver();
        Assert.NotNull(game.Ads.Showing);

        game.Runtime.LoadScene(MenuScene.Name);
        game.Frames(2);
        game.Ads.Showing!.Close();
        game.Frames(2);

        Assert.Contains("HandleAdClosed event received", game.Log);
        Assert.Equal("hi ads", game.Log[^1]);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Controller(GameHarness game) => new(game.Play);
}
