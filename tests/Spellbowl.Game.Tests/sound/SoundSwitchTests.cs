/*
 * Checks that the stored "Muted" flag, the master volume and the button's picture agree. Most
 * tests prepare the store or register a small scene, then run one frame, because the scene comes
 * in with the first frame. A press then goes through the control bound to PauseMusic. The small
 * scenes leave out the button or the music holder, or put in two holders, to show what each part
 * does without the others.
 */
using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Sound;

public class SoundSwitchTests
{
    private static Image ButtonImage(GameHarness game) => game.Named("SoundButton").GetComponent<Image>()!;

    /// <summary>
    /// A missing flag counts as 0, sound on; every other value tried, negative ones too, mutes.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, "SoundOn")]
    [InlineData(0, 1f, "SoundOn")]
    [InlineData(1, 0f, "SoundOff")]
    [InlineData(7, 0f, "SoundOff")]
    [InlineData(-3, 0f, "SoundOff")]
    public void TheStoredFlagIsAppliedWhenTheSceneStarts(int? stored, float volume, string picture)
    {
        var store = PreferenceStore.InMemory();
        if (stored is { } value)
        {
            store.SetInt("Muted", value);
        }

        GameHarness game = new GameHarness(MenuScene.Name, store).Frames(1);

        Assert.Equal(volume, game.Runtime.MasterVolume);
        Assert.Equal(picture, ButtonImage(game).Picture!.Name);
    }

    /// <summary>
    /// A press does not count up or negate: from 7 the flag goes to 0, then 1, then 0. From a
    /// missing flag it goes to 1 first.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { 1, 0, 1 })]
    [InlineData(7, new[] { 0, 1, 0 })]
    public void EachPressFlipsTheFlagAndAppliesIt(int? stored, int[] flags)
    {
        var store = PreferenceStore.InMemory();
        if (stored is { } value)
        {
            store.SetInt("Muted", value);
        }

        GameHarness game = new GameHarness(MenuScene.Name, store).Frames(1);

        foreach (int flag in flags)
        {
            game.Press(nameof(SoundManager.PauseMusic));
            // The default of -1 matches neither flag, so a key that was never written cannot pass
            // for a stored 0.
            Assert.Equal(flag, store.GetInt("Muted", -1));
            Assert.Equal(flag == 0 ? 1f : 0f, game.Runtime.MasterVolume);
            Assert.Equal(flag == 0 ? "SoundOn" : "SoundOff", ButtonImage(game).Picture!.Name);
        }
    }

    [Fact]
    public void ASecondHolderInOneSceneRemovesItsOwnObject()
    {
        // music.instance is shared by the whole class, so a holder left there by an earlier test
        // could take the place that "First" must win here.
        GameHarness.ResetClassWide();
        var game = new GameHarness(scene: "");
        game.Runtime.Scenes.Register("TwoHolders", scene =>
        {
            scene.Create("First").Add(new music());
            // The second object also carries a sound source, so the test can tell that the whole
            // object goes and not just its music component.
            SceneObject second = scene.Create("Second");
            second.Add(new SoundSource());
            second.Add(new music());
        });
        game.Runtime.LoadScene("TwoHolders");

        game.Frames(1);

        Assert.Equal("First", music.instance!.Owner.Name);
        Assert.DoesNotContain(game.Scene.Objects, o => o.Name == "Second");
    }

    [Fact]
    public void WithoutAnyHolderTheButtonChangesNothing()
    {
        var game = new GameHarness(scene: "");
        game.Runtime.Scenes.Register("ButtonOnly", scene => SceneKit.SoundButton(scene, new Vector2(100f, 100f), 100f, 0));
        game.Runtime.LoadScene("ButtonOnly");
        game.Frames(1);

        // With no holder the press must leave no trace: no key in the store, full volume, the same
        // picture and no error line.
        game.Press(nameof(SoundManager.PauseMusic));

        Assert.False(game.Store.HasKey("Muted"));
        Assert.Equal(1f, game.Runtime.MasterVolume);
        Assert.Equal("SoundOn", ButtonImage(game).Picture!.Name);
        Assert.Empty(game.ErrorText.ToString());
    }

    [Fact]
    public void ADepartedHolderStillFlipsTheFlagInALaterScene()
    {
        GameHarness game = new GameHarness(MenuScene.Name).Frames(1);
        // Kept before the scene changes, so that the test can show it is dead by the time the
        // press still flips the flag and silences the game.
        music departed = music.instance!;
        game.Runtime.Scenes.Register("ButtonOnly", scene => SceneKit.SoundButton(scene, new Vector2(100f, 100f), 100f, 0));
        game.Runtime.LoadScene("ButtonOnly");
        game.Frames(1);

        game.Press(nameof(SoundManager.PauseMusic));

        Assert.False(departed.IsAlive);
        Assert.Equal(1, game.Store.GetInt("Muted", -1));
        Assert.Equal(0f, game.Runtime.MasterVolume);
    }

    [Fact]
    public void AMissingButtonStillAppliesTheVolume()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Muted", 1);
        var game = new GameHarness(scene: "", store: store);
        game.Runtime.Scenes.Register("NoButton", scene => scene.Create("Manager").Add(new SoundManager()));
        game.Runtime.LoadScene("NoButton");

        game.Frames(1);

        Assert.Equal(0f, game.Runtime.MasterVolume);
        // The missing button costs one error line, but must not keep the stored flag from reaching
        // the volume.
        Assert.Single(game.Runtime.Errors.Lines);
    }

    [Fact]
    public void AMutedGameStaysSilentWhenAWordUnmutesItsLoop()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Muted", 1);
        GameHarness game = new GameHarness(EasyScene.Name, store).Frames(1);

        game.Play.NextWordReset();

        // There are two levels of muting. The next word unmutes the loop's own source, while the
        // master volume stays at 0 and keeps the game silent.
        Assert.False(game.Named("PlayLoop").GetComponent<SoundSource>()!.Muted);
        Assert.Equal(0f, game.Runtime.MasterVolume);
    }
}
