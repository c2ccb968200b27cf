using Spellbowl.Ads;
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Ads;

public class AdCadenceTests
{
    private static readonly string[] Ignored = ["HandleAdLoaded event received", "HandleAdOpened event received"];

    private static IEnumerable<string> Counted(GameHarness game) => game.Log.Where(l => !Ignored.Contains(l));

    [Fact]
    public void Every_third_completed_word_shows_the_loaded_advertisement()
    {
        var game = new GameHarness().Frames(60);
        DisplayWord play = game.Play;

        play.DisplayAdsOnDefine();
        play.DisplayAdsOnDefine();
        Assert.Null(game.Ads.Showing);
        play.DisplayAdsOnDefine();

        Assert.Equal(["1", "2", "3", "0"], Counted(game));
        Assert.NotNull(game.Ads.Showing);
        Assert.Equal(0, play.completeWord);
    }

    [Fact]
    public void A_still_loading_advertisement_lets_the_occasion_pass()
    {
        var game = new GameHarness(ads: GameHarness.FastAds(latency: 30)).Frames(1);
        DisplayWord play = game.Play;

        for (int i = 0; i < 3; i++)
        {
            play.DisplayAdsOnDefine();
        }

        Assert.Null(game.Ads.Showing);
        Assert.Equal(0, play.completeWord);
        Assert.Equal(0, game.Ads.Snapshot().FullScreen.Shows);
    }

    [Fact]
    public void Failed_attempts_log_nothing_until_the_fifth()
    {
        var game = new GameHarness().Frames(60);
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
    public void A_counter_that_starts_at_or_past_its_threshold_never_shows(int stored)
    {
        PreferenceStore store = PreferenceStore.InMemory();
        store.SetInt("WordComplete", stored);
        var game = new GameHarness(store: store).Frames(60);

        for (int i = 0; i < 6; i++)
        {
            game.Play.DisplayAdsOnDefine();
        }

        Assert.Null(game.Ads.Showing);
        Assert.Equal(stored + 6, game.Play.completeWord);
    }

    [Fact]
    public void Closing_the_advertisement_requests_a_new_one()
    {
        var game = new GameHarness().Frames(60);
        game.Play.GameOver();
        game.Frames(1);
        int requests = game.Ads.Snapshot().FullScreen.Requests;

        game.Ads.Showing!.Close();
        game.Frames(1);

        Assert.Equal(["HandleAdClosed event received", "hi ads"], Counted(game).TakeLast(2));
        Assert.Equal(requests + 1, game.Ads.Snapshot().FullScreen.Requests);
    }

    [Fact]
    public void A_failing_full_screen_advertisement_is_requested_again_and_the_banner_is_not()
    {
        var game = new GameHarness(ads: GameHarness.FastAds(fillRate: 0, latency: 0.5)).Frames(60 * 20);

        AdLayerSnapshot snapshot = game.Ads.Snapshot();
        int failures = game.Log.Count(l => l.StartsWith("HandleFailedToReceiveAd event received with message: ", StringComparison.Ordinal));
        Assert.Equal(1, snapshot.Banner.Requests);
        int fullScreenFailures = failures - 1;
        Assert.Equal(fullScreenFailures + 1, snapshot.FullScreen.Requests);
        Assert.InRange(snapshot.FullScreen.Requests, 3, 10);
        Assert.Empty(game.ErrorText.ToString());
    }

    [Fact]
    public void Counters_start_again_with_a_new_visit()
    {
        var game = new GameHarness().Frames(1);
        game.Play.DisplayAdsOnDefine();
        game.Play.RestartLife();

        game.Runtime.LoadScene(EasyScene.Name);
        game.Frames(1);

        Assert.Equal((0, 0), (game.Play.completeWord, game.Play.restartCount));
        Assert.Equal(2, game.Ads.Snapshot().Initializations);
    }

    [Fact]
    public void No_event_arrives_inside_a_request()
    {
        var game = new GameHarness(ads: GameHarness.FastAds(latency: 0)).Frames(2);
        int lines = game.Log.Count;

        game.Play.RequestInterstital();
        Assert.Equal(lines, game.Log.Count);

        game.Frames(1);
        Assert.Equal("HandleAdLoaded event received", game.Log[^1]);
    }
}
