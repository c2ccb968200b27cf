using Spellbowl.Ads;
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Scenes;

/// <summary>
/// Which screens are still, so that the window draws nothing on them until something comes: the
/// menu, its panels waiting for a press, the parents' corner and the leaving screen; not play, the
/// guide's animation or a hold filling its bar.
/// </summary>
public class StillnessTests
{
    [Theory]
    [InlineData("menu", true)]
    [InlineData("quit panel", true)]
    [InlineData("players", true)]
    [InlineData("parents' corner", true)]
    [InlineData("leaving", true)]
    [InlineData("holding Parents", false)]
    [InlineData("how to play", false)]
    [InlineData("play", false)]
    public void EachScreenSaysWhetherItIsStill(string screen, bool still)
    {
        GameHarness game = Reach(screen);

        Assert.Equal(still, game.Runtime.IsStill);
        if (still)
        {
            Assert.Equal(double.PositiveInfinity, game.Runtime.StillUntil());
        }
    }

    [Fact]
    public void APressOnTheStillMenuIsDrawnInItsFrame()
    {
        GameHarness game = Reach("menu");
        var frames = new StillFrames(game.Runtime);
        Assert.Equal([true, true, false], Drawn(game, frames, 3));

        game.Input.Down(540f, 620f);
        Assert.Equal([true], Drawn(game, frames, 1));
        game.Input.Up(540f, 620f);
        Assert.Equal([true], Drawn(game, frames, 1));

        // the Quit button asks for the leaving screen: it loads in the next frame, which is drawn,
        // and so is the one after; then the leaving screen is still
        Assert.Equal([true, true, false], Drawn(game, frames, 3));
        Assert.Equal(LeavingScene.Name, game.Scene.Name);
    }

    [Fact]
    public void AnAdvertisementThatLoadsWakesTheStillMenuInTheFrameItLands()
    {
        GameHarness game = Reach("menu");
        var frames = new StillFrames(game.Runtime);
        Drawn(game, frames, 3);
        BannerAd banner = game.Ads.CreateBanner("banner", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest.Builder().Build());
        Drawn(game, frames, 1);
        double lands = frames.WakeAt;
        Assert.True(lands > game.Runtime.Clock.Time && lands < double.PositiveInfinity);

        var drawn = new List<(bool Drawn, bool Shown)>();
        while (game.Runtime.Clock.Time < lands + 0.1)
        {
            game.Frames(1);
            drawn.Add((frames.AfterFrame(hostChanged: false), game.Ads.VisibleBanner is not null));
        }

        // no frame is drawn before the banner is there, and the first one with it is
        int first = drawn.FindIndex(d => d.Shown);
        Assert.True(first >= 0);
        Assert.All(drawn.Take(first), d => Assert.False(d.Drawn));
        Assert.True(drawn[first].Drawn);
        Assert.True(game.Runtime.IsStill);
    }

    private static GameHarness Reach(string screen)
    {
        switch (screen)
        {
            case "leaving":
                return new GameHarness(LeavingScene.Name).Frames(3);
            case "play":
                return new GameHarness().Frames(10);
        }

        GameHarness game = new GameHarness(MenuScene.Name).Frames(3);
        switch (screen)
        {
            case "quit panel":
                game.Input.Escape();
                game.Frames(3);
                Assert.True(game.Named("QuitPanel").ActiveSelf);
                break;
            case "players":
                Tap(game, 250f, 400f);
                Assert.True(game.Scene.FindComponent<PlayersPanel>()!.panel!.ActiveSelf);
                break;
            case "how to play":
                Tap(game, 540f, 820f);
                Assert.True(game.Named("InfoPanel").ActiveSelf);
                break;
            case "holding Parents":
                game.Input.Hold(GameHarness.At(830f, 400f));
                game.Frames(30);
                break;
            case "parents' corner":
                game.Input.Hold(GameHarness.At(830f, 400f));
                game.Frames(100);
                game.Input.Release();
                game.Frames(3);
                Assert.True(game.Scene.FindComponent<ParentsCorner>()!.panel!.ActiveSelf);
                break;
        }

        return game;
    }

    private static void Tap(GameHarness game, float x, float y)
    {
        game.Input.Down(x, y);
        game.Frames(1);
        game.Input.Up(x, y);
        game.Frames(3);
    }

    private static bool[] Drawn(GameHarness game, StillFrames frames, int count)
    {
        bool[] drawn = new bool[count];
        for (int i = 0; i < count; i++)
        {
            game.Frames(1);
            drawn[i] = frames.AfterFrame(hostChanged: false);
        }

        return drawn;
    }
}
