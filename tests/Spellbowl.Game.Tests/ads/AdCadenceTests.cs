/*
 * Drives the play controller's counters directly and checks when a full-screen advertisement
 * shows, when it is requested again and what is logged. Most tests run 60 frames first, enough for
 * a load with the default half-second latency to finish; others change latency or fill rate to
 * keep it from being ready. Log lines, the layer's snapshot and the Showing property serve as the
 * evidence.
 */
using Spellbowl.Ads;
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Ads;

public class AdCadenceTests
{
    private static readonly string[] Ignored = ["HandleAdLoaded event received", "HandleAdOpened event received"];

    /// <summary>
    /// Drops the loaded and opened messages, whose place in the log depends on the network, so that
    /// the counter values can be compared as an exact sequence.
    /// </summary>
    private static IEnumerable<string> Counted(GameHarness game) => game.Log.Where(l => !Ignored.Contains(l));

    [Fact]
    public void EveryThirdCompletedWordShowsTheLoadedAdvertisement()
    {
        GameHarness game = new GameHarness().Frames(60);
        DisplayWord play = game.Play;

        play.DisplayAdsOnDefine();
        play.DisplayAdsOnDefine();
        Assert.Null(game.Ads.Showing);
        play.DisplayAdsOnDefine();

        // The counter is logged after each step, 1, 2, 3, and then once more as 0 when the third
        // call resets it.
        Assert.Equal(["1", "2", "3", "0"], Counted(game));
        Assert.NotNull(game.Ads.Showing);
        Assert.Equal(0, play.completeWord);
    }

    [Fact]
    public void AStillLoadingAdvertisementLetsTheOccasionPass()
    {
        GameHarness game = new GameHarness(ads: GameHarness.FastAds(latency: 30)).Frames(1);
        DisplayWord play = game.Play;

        for (int i = 0; i < 3; i++)
        {
            play.DisplayAdsOnDefine();
        }

        Assert.Null(game.Ads.Showing);
        // The counter resets although nothing was shown, so the next chance comes after three more
        // words and not as soon as the load ends.
        Assert.Equal(0, play.completeWord);
        Assert.Equal(0, game.Ads.Snapshot().FullScreen.Shows);
    }

    [Fact]
    public void FailedAttemptsLogNothingUntilTheFifth()
    {
        GameHarness game = new GameHarness().Frames(60);
        DisplayWord play = game.Play;

        for (int i = 0; i < 4; i++)
        {
            play.RestartLife();
        }

        Assert.Empty(Counted(game));
        play.RestartLife();
        Assert.Equal(["0"], Counted(game));
        Assert.NotNull(game.Ads.Showing);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void ACounterThatStartsAtOrPastItsThresholdNeverShows(int stored)
    {
        var store = PreferenceStore.InMemory();
        // The play controller takes its starting count from this key.
        store.SetInt("WordComplete", stored);
        GameHarness game = new GameHarness(store: store).Frames(60);

        for (int i = 0; i < 6; i++)
        {
            game.Play.DisplayAdsOnDefine();
        }

        Assert.Null(game.Ads.Showing);
        // Starting at 3, six calls give 9: the count is never seen to equal the threshold after a
        // step, so it neither shows nor resets.
        Assert.Equal(stored + 6, game.Play.completeWord);
    }

    [Fact]
    public void ClosingTheAdvertisementRequestsANewOne()
    {
        GameHarness game = new GameHarness().Frames(60);
        game.Play.GameOver();
        game.Frames(1);
        // Taken while the advertisement is open, so that the request made by closing it is the
        // only difference.
        int requests = game.Ads.Snapshot().FullScreen.Requests;

        game.Ads.Showing!.Close();
        game.Frames(1);

        Assert.Equal(["HandleAdClosed event received", "hi ads"], Counted(game).TakeLast(2));
        Assert.Equal(requests + 1, game.Ads.Snapshot().FullScreen.Requests);
    }

    [Fact]
    public void AFailingFullScreenAdvertisementIsRequestedAgainAndTheBannerIsNot()
    {
        GameHarness game = new GameHarness(ads: GameHarness.FastAds(fillRate: 0, latency: 0.5)).Frames(60 * 20);

        AdLayerSnapshot snapshot = game.Ads.Snapshot();
        int failures = game.Log.Count(l => l.StartsWith("HandleFailedToReceiveAd event received with message: ", StringComparison.Ordinal));
        Assert.Equal(1, snapshot.Banner.Requests);
        // The banner's single request fails once, so the rest are full-screen failures. Each is
        // followed by one new request on top of the first: 5 messages mean 4 full-screen failures
        // and 5 requests.
        int fullScreenFailures = failures - 1;
        Assert.Equal(fullScreenFailures + 1, snapshot.FullScreen.Requests);
        Assert.InRange(snapshot.FullScreen.Requests, 3, 10);
        Assert.Empty(game.ErrorText.ToString());
    }

    [Fact]
    public void CountersStartAgainWithANewVisit()
    {
        GameHarness game = new GameHarness().Frames(1);
        game.Play.DisplayAdsOnDefine();
        game.Play.RestartLife();

        game.Runtime.LoadScene(EasyScene.Name);
        game.Frames(1);

        Assert.Equal((0, 0), (game.Play.completeWord, game.Play.restartCount));
        // Each visit of the play scene initializes the advertising layer once, hence two.
        Assert.Equal(2, game.Ads.Snapshot().Initializations);
    }

    [Fact]
    public void NoEventArrivesInsideARequest()
    {
        GameHarness game = new GameHarness(ads: GameHarness.FastAds(latency: 0)).Frames(2);
        int lines = game.Log.Count;

        game.Play.RequestInterstital();
        // Even with zero latency the loaded event waits for the next frame, so the caller's code
        // finishes before any handler runs.
        Assert.Equal(lines, game.Log.Count);

        game.Frames(1);
        Assert.Equal("HandleAdLoaded event received", game.Log[^1]);
    }
}
