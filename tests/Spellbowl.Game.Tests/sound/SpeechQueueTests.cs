/*
 * Checks which clips the speech source starts, and in what order. Start prepares a game at a level
 * with a test voice, Touch catches a letter or hits the obstacle, and Listen runs frames and notes
 * the name of each clip that begins. TestVoice names a clip after its text and makes it a tenth of
 * a second a letter, so the names are the spoken texts and the frame counts can be worked out.
 * Listen moves the game on, so its place among the touches is part of each test.
 */
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Sound;

public sealed class SpeechQueueTests
{
    [Fact]
    public void TheWordIsSaidAtSetUpThenEachCaughtLetterThenTheWordAgain()
    {
        GameHarness game = Start(level: 0);

        // "SUN" lasts 0.3 s, or 18 frames, and a single letter 6, so each fits in 30 frames. The
        // last stretch is longer because it must hold both "N" and the whole word after it.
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
    public void LettersCaughtQuicklyWaitTheirTurnInOrder()
    {
        // The extra frame lets "ABOUT" begin before Listen takes its starting count, so the word
        // is not in the list. Its 30 frames are still running when the letters are caught, which
        // makes them queue.
        GameHarness game = Start(level: 9).Frames(1);

        game.Touch("word1").Touch("word2").Touch("word3");

        Assert.Equal(["A", "B", "O"], Listen(game, 200));
        Assert.Equal("O", game.Scene.FindComponent<SpeechQueue>()!.LastSaid);
    }

    [Fact]
    public void AFailedAttemptDropsWhatWasStillToBeSaidAndTheRetrySaysTheWordAgain()
    {
        GameHarness game = Start(level: 9).Frames(1);
        game.Touch("word1").Touch("word2").Touch("word3");

        game.Touch("Enemy");
        Assert.Equal(0, game.Scene.FindComponent<SpeechQueue>()!.Waiting);
        // Sixty frames outlast the 30 of "ABOUT", so a letter left in the queue would have had
        // time to start.
        Assert.Empty(Listen(game, 60));

        game.Play.reset();
        Assert.Equal(["ABOUT"], Listen(game, 60));
    }

    [Fact]
    public void AClipStillBeingMadeIsWaitedFor()
    {
        // The voice refuses the first ten asks for a text and gives the clip on the eleventh, so
        // the queue has to keep asking.
        GameHarness game = Start(level: 0, new TestVoice(asksBeforeReady: 10));

        Assert.Empty(Listen(game, 5));
        Assert.Equal(["SUN"], Listen(game, 30));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void NothingIsSaidWhileTheSoundSwitchOrSpeechIsOff(bool muted, bool speechOff)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Muted", muted ? 1 : 0);
        var game = new GameHarness(scene: "", store: store);
        game.Runtime.Services.Set<ISpeechVoice>(new TestVoice());
        game.Runtime.LoadScene(EasyScene.Name);
        game.Frames(1);
        // The queue can be found only once a frame has brought the scene in, and the word may have
        // started by then. The reset begins a new attempt with the switch already set, and Listen
        // ignores earlier plays.
        game.Scene.FindComponent<SpeechQueue>()!.speechOn = !speechOff;
        game.Play.reset();

        game.Touch("word1");

        Assert.Empty(Listen(game, 60));
    }

    [Fact]
    public void TheJourneysWordsAreSaidInEnglishWhateverTheMenusSpeakAndAQueueSaysItsOwnLanguage()
    {
        var voice = new TestVoice();
        var game = new GameHarness(scene: "", language: Language.German);
        game.Runtime.Services.Set<ISpeechVoice>(voice);
        game.Runtime.LoadScene(EasyScene.Name);
        Assert.Equal(["SUN"], Listen(game, 30));
        Assert.Same(Language.English, voice.Languages["SUN"]);

        // The queue's own language decides, not the game's: the same queue that asked for English
        // under German menus asks for French once it is set.
        SpeechQueue queue = game.Scene.FindComponent<SpeechQueue>()!;
        queue.Language = "fr";
        queue.Say("ÉCOLE");

        Assert.Equal(["ÉCOLE"], Listen(game, 30));
        Assert.Same(Language.French, voice.Languages["ÉCOLE"]);
    }

    [Fact]
    public void WithoutAVoiceTheGamePlaysOnSilently()
    {
        var game = GameHarness.AtLevel(0);

        // Three letters complete the level's word, so the active Restarts object shows that play
        // went on to its end without speech.
        game.Touch("word1").Touch("word2").Touch("word3").Frames(60);

        Assert.Equal("", game.ErrorText.ToString());
        Assert.Null(game.Scene.FindComponent<SpeechQueue>()!.LastSaid);
        Assert.True(game.Play.Restarts!.ActiveSelf);
    }

    [Fact]
    public void AVoiceThatArrivesAfterTheSceneIsBuiltSaysTheWord()
    {
        // a window host builds its first scene while the voice is still being opened
        var game = new GameHarness(scene: "", store: PreferenceStore.InMemory());
        game.Runtime.LoadScene(EasyScene.Name);
        // Builds the scene without running a frame, so it stands before any voice is registered.
        game.Runtime.BuildPendingScene();

        game.Runtime.Services.Set<ISpeechVoice>(new TestVoice());

        Assert.Equal(["SUN"], Listen(game, 30));
    }

    private static GameHarness Start(int level, ISpeechVoice? voice = null)
    {
        // Both keys get the same level, and the voice is registered before the scene loads. No
        // frame is run here, so a caller that listens at once also hears the word said at set-up.
        var store = PreferenceStore.InMemory();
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
        // Before the first frame there is no scene to look in, so counting from 0 lets a clip that
        // starts in that very frame be noted. Later calls start from the current count and leave
        // out what has already begun.
        int plays = game.Runtime.CurrentScene is null ? 0 : Source(game).PlayCount;
        for (int i = 0; i < frames; i++)
        {
            game.Frames(1);
            SoundSource source = Source(game);
            // The play count, unlike the clip's name, also changes when the same text is said
            // twice running.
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
