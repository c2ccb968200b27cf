using System.Runtime.CompilerServices;

namespace Spellbowl.Game.Tests.Ads;

/// <summary>
/// Loads still waiting for the network go with the play scene that asked for them: however slow the network
/// and however many visits, the queue stays small and a left play scene is not kept in memory by it.
/// </summary>
public class AdLifetimeTests
{
    [Fact]
    public void ManyVisitsToThePlaySceneOnTheSlowestNetworkLeaveNeitherQueuedAnswersNorTheirScenes()
    {
        GameHarness game = new GameHarness(ads: GameHarness.FastAds(latency: Spellbowl.Ads.AdSettings.MaxLatencySeconds)).Frames(2);
        WeakReference firstVisit = Controller(game);

        for (int visit = 0; visit < 200; visit++)
        {
            game.Runtime.LoadScene(visit % 2 == 0 ? MenuScene.Name : EasyScene.Name);
            game.Frames(2);
        }

        game.Runtime.LoadScene(MenuScene.Name);
        game.Frames(2);

        // the menu's own requests, if any, and nothing left from the hundred visits of the play scene
        Assert.InRange(game.Ads.PendingCount, 0, 2);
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
