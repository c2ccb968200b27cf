/*
 * Checks the ways between the menu, play and quit scenes, and the small scripts behind their
 * controls. Tests reach a control's operation in three ways: by pressing it by name, by calling
 * the component directly, or by queueing the operation so that it runs inside the next frame. A
 * scene change or a reported error is read only after a further frame. Where the built-in scenes
 * don't give the needed setup, a test registers a tiny scene of its own and loads it.
 */
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Menus;

public class NavigationTests
{
    /// <summary>
    /// The texts cover a real scene name, an unknown one and an empty one; the target is the same
    /// for all three, so it comes from the method called and not from its argument.
    /// </summary>
    [Theory]
    [InlineData("Easy")]
    [InlineData("anything")]
    [InlineData("")]
    public void TheLoadOperationsIgnoreTheirText(string text)
    {
        GameHarness game = new GameHarness(MenuScene.Name).Frames(1);
        LoadSceneManager loader = game.Scene.FindComponent<LoadSceneManager>()!;

        loader.LoadEasy(text);
        game.Frames(1);
        Assert.Equal(EasyScene.Name, game.Scene.Name);

        // The loader is looked up again because the first one belonged to the scene that was just
        // left.
        game.Scene.FindComponent<LoadSceneManager>()!.LoadMenu(text);
        game.Frames(1);
        Assert.Equal(MenuScene.Name, game.Scene.Name);
    }

    /// <summary>
    /// The 60 frames give the advertisement time to load. One frame after the press the menu is
    /// already there and the advertisement is showing, so the scene change does not wait for it to
    /// be closed.
    /// </summary>
    [Fact]
    public void LeavingThePlaySceneShowsALoadedFullScreenAdvertisementWithoutWaiting()
    {
        GameHarness game = new GameHarness().Frames(60);
        Assert.True(game.Ads.Snapshot().FullScreen.State == "Loaded");

        game.Press(nameof(LoadSceneManager.LoadMenu));
        game.Frames(1);

        Assert.Equal(MenuScene.Name, game.Scene.Name);
        Assert.NotNull(game.Ads.Showing);
    }

    [Fact]
    public void LeavingBeforeTheAdvertisementHasLoadedOnlyLoadsTheMenu()
    {
        // With a fill rate of 0 no advertisement gets loaded, however long the scene runs, so
        // leaving must work without one.
        GameHarness game = new GameHarness(ads: GameHarness.FastAds(fillRate: 0)).Frames(60);

        game.Press(nameof(LoadSceneManager.LoadMenu));
        game.Frames(1);

        Assert.Equal(MenuScene.Name, game.Scene.Name);
        Assert.Null(game.Ads.Showing);
    }

    [Fact]
    public void LeavingForTheMenuWithoutAnyPlayControllerStaysPut()
    {
        GameHarness game = new GameHarness(MenuScene.Name).Frames(1);
        Scene before = game.Scene;

        // Called twice, so that a repeated request is shown to be as harmless as a single one.
        game.Scene.FindComponent<LoadSceneManager>()!.LoadMenu("Menu");
        game.Scene.FindComponent<LoadSceneManager>()!.LoadMenu("Menu");
        game.Frames(1);

        // the very same scene: a fresh load of the menu would also be called "Menu"
        Assert.Same(before, game.Scene);
        Assert.Empty(game.ErrorText.ToString());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void MusicOffActsOnlyInAFrameInWhichThePointerWentDown(bool pointerWentDown, bool muted)
    {
        GameHarness game = new GameHarness().Frames(1);
        LoadSceneManager loader = game.Scene.FindComponent<LoadSceneManager>()!;
        // Queued rather than called, so that it runs within the frame whose input says whether the
        // pointer went down. A direct call here would come before that input is read.
        game.Runtime.Queue("MusicOff", loader.MusicOff);
        if (pointerWentDown)
        {
            game.Input.Hold(GameHarness.At(20f, 20f));
        }

        game.Frames(1);

        Assert.Equal(muted, game.Named("PlayLoop").GetComponent<SoundSource>()!.Muted);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("space")]
    public void ABackKeyShowsTheQuitPanelAndASecondQuits(string key)
    {
        GameHarness game = new GameHarness(MenuScene.Name).Frames(1);
        SceneObject panel = game.Named("QuitPanel");

        Press(game, key);
        game.Frames(1);
        Assert.True(panel.ActiveSelf);
        Assert.False(game.Runtime.QuitRequested);

        // Frames without a key must not quit: the open panel alone is not enough, a second press
        // is needed.
        game.Frames(5);
        Assert.False(game.Runtime.QuitRequested);

        Press(game, key);
        game.Frames(1);
        Assert.True(game.Runtime.QuitRequested);
    }

    /// <summary>
    /// Closing the panel has to forget the first back key. Otherwise the next press would count as
    /// the second one and quit at once, instead of showing the panel again.
    /// </summary>
    [Theory]
    [InlineData("escape")]
    [InlineData("space")]
    public void AfterKeepPlayingClosesTheQuitPanelOneBackKeyOnlyShowsItAgain(string key)
    {
        GameHarness game = new GameHarness(MenuScene.Name).Frames(1);
        SceneObject panel = game.Named("QuitPanel");
        Press(game, key);
        game.Frames(2);

        game.Press("Hide");
        Assert.False(panel.ActiveSelf);
        game.Frames(2);

        Press(game, key);
        game.Frames(1);
        Assert.True(panel.ActiveSelf);
        Assert.False(game.Runtime.QuitRequested);

        game.Frames(3);
        Press(game, key);
        game.Frames(1);
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void TheInformationPanelOpensAndItsOwnControlClosesIt()
    {
        GameHarness game = new GameHarness(MenuScene.Name).Frames(1);
        SceneObject panel = game.Named("InfoPanel");

        game.Press(nameof(Info_Button.InfoGame));
        Assert.True(panel.ActiveSelf);
        game.Press("Hide");

        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void TheQuitControlLeadsToTheSceneOfBuildIndex2()
    {
        GameHarness game = new GameHarness(MenuScene.Name).Frames(1);

        game.Press(nameof(QuitGame1.UpdateQUit)).Frames(1);

        Assert.Equal(2, game.Scene.BuildIndex);
        // Six pieces and then their count, the same lines the splitter test below expects for "O N
        // E O N E". TakeLast leaves out whatever was logged before this scene.
        Assert.Equal(["O", "N", "E", "O", "N", "E", "6"], game.Log.TakeLast(7));
        game.Press(nameof(QuitGame1.Quit));
        Assert.True(game.Runtime.QuitRequested);
    }

    /// <summary>
    /// The player is handled before the menu, and the first missing reference ends the operation.
    /// So without a player the menu stays hidden although it is set, while without a menu the
    /// player has already been shown.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, null)]
    [InlineData(false, true, false, false, "player")] // without player, nothing is shown
    [InlineData(true, false, true, false, "menu")] // without menu, only the player
    public void OnClickShowsThePlayerThenTheMenu(bool withPlayer, bool withMenu, bool playerShown, bool menuShown, string? missing)
    {
        var game = new GameHarness(scene: "");
        SceneObject? player = null;
        SceneObject? menu = null;
        game.Runtime.Scenes.Register("Restart", scene =>
        {
            player = scene.Create("Player");
            menu = scene.Create("Menu");
            player.Hide();
            menu.Hide();
            // Only the script's reference is left out; both objects exist in each case, so the
            // test can still ask whether they are shown.
            scene.Create("Restart").Add(new RestartScript { player = withPlayer ? player : null, menu = withMenu ? menu : null });
        });
        game.Runtime.LoadScene("Restart");
        game.Frames(1);

        game.Runtime.Queue("OnClick", RestartScript.instance!.OnClick);
        game.Frames(1);

        Assert.Equal((playerShown, menuShown), (player!.ActiveSelf, menu!.ActiveSelf));
        // The whole error list is compared, so one missing reference must give exactly one line,
        // and a complete setup none.
        Assert.Equal(missing is null ? [] : [$"engine error: scene Restart, object -, component -, operation OnClick: the reference {missing} is not set"], game.Runtime.Errors.Lines);
    }

    [Theory]
    [InlineData(false, "the reference musicoff is not set")]
    [InlineData(true, "musicoff has no SoundSource")]
    public void MusicOffWithoutItsObjectOrItsSoundSourceMutesNothingAndSaysWhich(bool withObject, string message)
    {
        GameHarness game = new GameHarness().Frames(1);
        LoadSceneManager loader = game.Scene.FindComponent<LoadSceneManager>()!;
        // The canvas stands for an object that is there but carries no SoundSource, which must
        // give a different message from a missing object.
        loader.musicoff = withObject ? game.Named("Canvas") : null;
        game.Runtime.Queue("MusicOff", loader.MusicOff);
        // The pointer has to go down in this frame, or MusicOff would do nothing and the missing
        // reference would go unnoticed.
        game.Input.Hold(GameHarness.At(20f, 20f));

        game.Frames(1);

        Assert.False(game.Named("PlayLoop").GetComponent<SoundSource>()!.Muted);
        Assert.Equal($"engine error: scene Easy, object -, component -, operation MusicOff: {message}", Assert.Single(game.Runtime.Errors.Lines));
    }

    /// <summary>
    /// The first control created keeps the shared instance. The second one leaves it alone and is
    /// not destroyed either, so B stays alive in the scene.
    /// </summary>
    [Fact]
    public void ASecondRestartControlNeitherRegistersNorRemovesItself()
    {
        var game = new GameHarness(scene: "");
        game.Runtime.Scenes.Register("Two", scene =>
        {
            scene.Create("A").Add(new RestartScript());
            scene.Create("B").Add(new RestartScript());
        });
        game.Runtime.LoadScene("Two");

        game.Frames(1);

        Assert.Equal("A", RestartScript.instance!.Owner.Name);
        Assert.True(game.Named("B").IsAlive);
    }

    /// <summary>
    /// Empty pieces count too: two spaces in "A  B" give an empty piece between the letters and a
    /// count of 3, and an empty text is still one piece. The log is compared as a whole, so nothing
    /// else may be written.
    /// </summary>
    [Theory]
    [InlineData("O N E O N E", new[] { "O", "N", "E", "O", "N", "E", "6" })]
    [InlineData("A  B", new[] { "A", "", "B", "3" })]
    [InlineData("", new[] { "", "1" })]
    public void TheSplitterLogsEveryPieceAndTheirCount(string text, string[] lines)
    {
        var game = new GameHarness(scene: "");
        game.Runtime.Scenes.Register("Split", scene => scene.Create("S").Add(new NewDisplayWord { tosplit = text }));
        game.Runtime.LoadScene("Split");

        game.Frames(1);

        Assert.Equal(lines, game.Log);
    }

    /// <summary>
    /// Feeds a back key to the input; it takes effect in the next frame the caller runs. Any key
    /// name other than "escape" is sent as space.
    /// </summary>
    private static void Press(GameHarness game, string key)
    {
        if (key == "escape")
        {
            game.Input.Escape();
        }
        else
        {
            game.Input.Space();
        }
    }
}
