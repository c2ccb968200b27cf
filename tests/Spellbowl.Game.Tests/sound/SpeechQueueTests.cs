using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Sound;

public sealed class SpeechQueueTests
{
    [Fact]
    public void The_word_is_said_at_set_up_then_each_caught_letter_then_the_word_again()
    {
        var game = Start(level: 0);

        List<string> said = Listen(game, 30);
        game.Touch("word1");
        said.AddRange(Listen(game, 30));
        game.Touch("word2");
        said.AddRange(Listen(game, 30));
        game.Touch("word3");
        said.AddRange(Listen(game, 120));

        Assert.Equal(["SUN", "S", "U", "N", "SUN"], said);
    }

    [Fact]
    public void Letters_caught_quickly_wait_their_turn_in_order()
    {
        var game = Start(level: 9).Frames(1);

        game.Touch("word1").Touch("word2").Touch("word3");

        Assert.Equal(["A", "B", "O"], Listen(game, 200));
        Assert.Equal("O", game.Scene.FindComponent<SpeechQueue>()!.LastSaid);
    }

    [Fact]
    public void A_failed_attempt_drops_what_was_still_to_be_said_and_the_retry_says_the_word_again()
    {
        var game = Start(level: 9).Frames(1);
        game.Touch("word1").Touch("word2").Touch("word3");

        game.Touch("Enemy");
        Assert.Equal(0, game.Scene.FindComponent<SpeechQueue>()!.Waiting);
        Assert.Empty(Listen(game, 60));

        game.Play.reset();
        Assert.Equal(["ABOUT"], Listen(game, 60));
    }

    [Fact]
    public void A_clip_still_being_made_is_waited_for()
    {
        var game = Start(level: 0, new TestVoice(asksBeforeReady: 10));

        Assert.Empty(Listen(game, 5));
        Assert.Equal(["SUN"], Listen(game, 30));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Nothing_is_said_while_the_sound_switch_or_speech_is_off(bool muted, bool speechOff)
    {
        PreferenceStore store = PreferenceStore.InMemory();
        store.SetInt("Muted", muted ? 1 : 0);
        var game = new GameHarness(scene: "", store: store);
        game.Runtime.Services.Set<ISpeechVoice>(new TestVoice());
        game.Runtime.LoadScene(EasyScene.Name);
        game.Frames(1);
        game.Scene.FindComponent<SpeechQueue>()!.speechOn = !speechOff;
        game.Play.reset();

        game.Touch("word1");

        Assert.Empty(Listen(game, 60));
    }

    [Fact]
    public void Without_a_voice_the_game_plays_on_silently()
    {
        var game = GameHarness.AtLevel(0);

        game.Touch("word1").Touch("word2").Touch("word3").Frames(60);

        Assert.Equal("", game.ErrorText.ToString());
        Assert.Null(game.Scene.FindComponent<SpeechQueue>()!.LastSaid);
        Assert.True(game.Play.Restarts!.ActiveSelf);
    }

    [Fact]
    public void A_voice_that_arrives_after_the_scene_is_built_says_the_word()
    {
        // a window host builds its first scene while the voice is still being opened
        var game = new GameHarness(scene: "", store: PreferenceStore.InMemory());
        game.Runtime.LoadScene(EasyScene.Name);
        game.Runtime.BuildPendingScene();

        game.Runtime.Services.Set<ISpeechVoice>(new TestVoice());

        Assert.Equal(["SUN"], Listen(game, 30));
    }

    private static GameHarness Start(int level, ISpeechVoice? voice = null)
    {
        PreferenceStore store = PreferenceStore.InMemory();
        store.SetInt("Word", level);
        store.SetInt("game", level);
        var game = new GameHarness(scene: "", store: store);
        game.Runtime.Services.Set<ISpeechVoice>(voice ?? new TestVoice());
        game.Runtime.LoadScene(EasyScene.Name);
        return game;
    }

    /// <summary>What the speech source starts saying over the next <paramref name="frames"/> frames.</summary>
    private static List<string> Listen(GameHarness game, int frames)
    {
        var said = new List<string>();
        int plays = game.Runtime.CurrentScene is null ? 0 : Source(game).PlayCount;
        for (int i = 0; i < frames; i++)
        {
            game.Frames(1);
            SoundSource source = Source(game);
            if (source.PlayCount != plays)
            {
                plays = source.PlayCount;
                said.Add(source.Clip!.Name);
            }
        }

        return said;
    }

    private static SoundSource Source(GameHarness game) => game.Named("Speech").GetComponent<SoundSource>()!;
}
