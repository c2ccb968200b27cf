using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Menus;

public class NavigationTests
{
    [Theory]
    [InlineData("Easy")]
    [InlineData("anything")]
    [InlineData("")]
    public void The_load_operations_ignore_their_text(string text)
    {
        var game = new GameHarness(MenuScene.Name).Frames(1);
        LoadSceneManager loader = game.Scene.FindComponent<LoadSceneManager>()!;

        loader.LoadEasy(text);
        game.Frames(1);
        Assert.Equal(EasyScene.Name, game.Scene.Name);

        game.Scene.FindComponent<LoadSceneManager>()!.LoadMenu(text);
        game.Frames(1);
        Assert.Equal(MenuScene.Name, game.Scene.Name);
    }

    [Fact]
    public void Leaving_the_play_scene_shows_a_loaded_full_screen_advertisement_without_waiting()
    {
        var game = new GameHarness().Frames(60);
        Assert.True(game.Ads.Snapshot().FullScreen.State == "Loaded");

        game.Press(nameof(LoadSceneManager.LoadMenu));
        game.Frames(1);

        Assert.Equal(MenuScene.Name, game.Scene.Name);
        Assert.NotNull(game.Ads.Showing);
    }

    [Fact]
    public void Leaving_before_the_advertisement_has_loaded_only_loads_the_menu()
    {
        var game = new GameHarness(ads: GameHarness.FastAds(fillRate: 0)).Frames(60);

        game.Press(nameof(LoadSceneManager.LoadMenu));
        game.Frames(1);

        Assert.Equal(MenuScene.Name, game.Scene.Name);
        Assert.Null(game.Ads.Showing);
    }

    [Fact]
    public void Leaving_for_the_menu_without_any_play_controller_stays_put()
    {
        var game = new GameHarness(MenuScene.Name).Frames(1);
        Scene before = game.Scene;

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
    public void Music_off_acts_only_in_a_frame_in_which_the_pointer_went_down(bool pointerWentDown, bool muted)
    {
        var game = new GameHarness().Frames(1);
        LoadSceneManager loader = game.Scene.FindComponent<LoadSceneManager>()!;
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
    public void A_back_key_shows_the_quit_panel_and_a_second_quits(string key)
    {
        var game = new GameHarness(MenuScene.Name).Frames(1);
        SceneObject panel = game.Named("QuitPanel");

        Press(game, key);
        game.Frames(1);
        Assert.True(panel.ActiveSelf);
        Assert.False(game.Runtime.QuitRequested);

        game.Frames(5);
        Assert.False(game.Runtime.QuitRequested);

        Press(game, key);
        game.Frames(1);
        Assert.True(game.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("space")]
    public void After_keep_playing_closes_the_quit_panel_one_back_key_only_shows_it_again(string key)
    {
        var game = new GameHarness(MenuScene.Name).Frames(1);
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
    public void The_information_panel_opens_and_its_own_control_closes_it()
    {
        var game = new GameHarness(MenuScene.Name).Frames(1);
        SceneObject panel = game.Named("InfoPanel");

        game.Press(nameof(Info_Button.InfoGame));
        Assert.True(panel.ActiveSelf);
        game.Press("Hide");

        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_quit_control_leads_to_the_scene_of_build_index_2()
    {
        var game = new GameHarness(MenuScene.Name).Frames(1);

        game.Press(nameof(QuitGame1.UpdateQUit)).Frames(1);

        Assert.Equal(2, game.Scene.BuildIndex);
        Assert.Equal(["O", "N", "E", "O", "N", "E", "6"], game.Log.TakeLast(7));
        game.Press(nameof(QuitGame1.Quit));
        Assert.True(game.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(true, true, true, true, null)]
    [InlineData(false, true, false, false, "player")] // without player, nothing is shown
    [InlineData(true, false, true, false, "menu")] // without menu, only the player
    public void On_click_shows_the_player_then_the_menu(bool withPlayer, bool withMenu, bool playerShown, bool menuShown, string? missing)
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
            scene.Create("Restart").Add(new RestartScript { player = withPlayer ? player : null, menu = withMenu ? menu : null });
        });
        game.Runtime.LoadScene("Restart");
        game.Frames(1);

        game.Runtime.Queue("OnClick", RestartScript.instance!.OnClick);
        game.Frames(1);

        Assert.Equal((playerShown, menuShown), (player!.ActiveSelf, menu!.ActiveSelf));
        Assert.Equal(missing is null ? [] : [$"engine error: scene Restart, object -, component -, operation OnClick: the reference {missing} is not set"], game.Runtime.Errors.Lines);
    }

    [Theory]
    [InlineData(false, "the reference musicoff is not set")]
    [InlineData(true, "musicoff has no SoundSource")]
    public void Music_off_without_its_object_or_its_sound_source_mutes_nothing_and_says_which(bool withObject, string message)
    {
        var game = new GameHarness().Frames(1);
        LoadSceneManager loader = game.Scene.FindComponent<LoadSceneManager>()!;
        loader.musicoff = withObject ? game.Named("Canvas") : null;
        game.Runtime.Queue("MusicOff", loader.MusicOff);
        game.Input.Hold(GameHarness.At(20f, 20f));

        game.Frames(1);

        Assert.False(game.Named("PlayLoop").GetComponent<SoundSource>()!.Muted);
        Assert.Equal($"engine error: scene Easy, object -, component -, operation MusicOff: {message}", Assert.Single(game.Runtime.Errors.Lines));
    }

    [Fact]
    public void A_second_restart_control_neither_registers_nor_removes_itself()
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

    [Theory]
    [InlineData("O N E O N E", new[] { "O", "N", "E", "O", "N", "E", "6" })]
    [InlineData("A  B", new[] { "A", "", "B", "3" })]
    [InlineData("", new[] { "", "1" })]
    public void The_splitter_logs_every_piece_and_their_count(string text, string[] lines)
    {
        var game = new GameHarness(scene: "");
        game.Runtime.Scenes.Register("Split", scene => scene.Create("S").Add(new NewDisplayWord { tosplit = text }));
        game.Runtime.LoadScene("Split");

        game.Frames(1);

        Assert.Equal(lines, game.Log);
    }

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
