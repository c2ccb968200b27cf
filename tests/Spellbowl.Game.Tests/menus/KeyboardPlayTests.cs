using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Menus;

/// <summary>
/// A child without a mouse: from the menu through a whole word, "Next word", a lost attempt and
/// "Try again", with Tab, Enter and the steering keys only; the focus sits where each moment puts it.
/// </summary>
public sealed class KeyboardPlayTests
{
    private const int Limit = 60 * 60;

    [Fact]
    public void TabEnterAndTheArrowsPlayAWordTheNextAFailureAndTryAgain()
    {
        var game = new GameHarness(MenuScene.Name, seed: 3);
        game.Frames(2);
        Assert.Equal("Play", Focused(game));

        // "Tab, Enter": the first Tab shows the ring where the menu put it, Enter presses it
        Key(game, i => i.Tab());
        Assert.Equal("Play", Focused(game));
        Assert.True(game.Runtime.Focus.Visible);
        Enter(game);
        Assert.Equal(EasyScene.Name, game.Scene.Name);

        // in play the keys steer: no control has the focus, and Tab and Enter reach none
        game.Frames(2);
        Assert.Null(game.Runtime.Focus.Current);
        Key(game, i => i.Tab());
        Enter(game);
        Assert.Null(game.Runtime.Focus.Current);
        Assert.False(game.Store.GetInt("Muted", 0) == 1, "Tab, Enter in play muted the game");

        Steer(game, avoid: true, until: g => g.Find("Restarts").ActiveSelf);
        Assert.Equal("NextWord", Focused(game));
        Assert.Equal(1, game.Store.GetInt("Count", 0));

        // the first Tab stays on "Next word" (never the sound button), and Enter presses it
        Key(game, i => i.Tab());
        Assert.Equal("NextWord", Focused(game));
        string done = string.Concat(game.WordTexts());
        Enter(game);
        game.Frames(70);
        Assert.NotEqual(done, string.Concat(game.WordTexts()));
        Assert.Null(game.Runtime.Focus.Current);

        // straight into the troublemaker: the game-over panel puts the focus on "Try again"
        Steer(game, avoid: false, until: g => g.Find("GameOverPanel").ActiveSelf);
        Assert.Equal("Retry", Focused(game));
        string word = string.Concat(game.WordTexts());
        Enter(game);
        game.Frames(70);
        Assert.False(game.Find("GameOverPanel").ActiveSelf);
        Assert.True(game.Play.GetComponent<Image>()!.Enabled);
        Assert.Equal(word, string.Concat(game.WordTexts()));
        Assert.Null(game.Runtime.Focus.Current);
    }

    [Theory]
    [InlineData("InfoGame", "InfoOk")]
    [InlineData("OpenPlayers", "PlayerRow1")]
    [InlineData("UpdateQUit", "PlayOn")]
    public void APanelOrScreenThatAppearsPutsTheFocusOnItsMainControl(string open, string main)
    {
        var game = new GameHarness(MenuScene.Name);
        game.Frames(2).Press(open).Frames(2);

        Assert.Equal(main, Focused(game));
    }

    [Fact]
    public void TheQuitPanelPutsTheFocusOnKeepPlayingAndClosingItGivesItBackToPlay()
    {
        var game = new GameHarness(MenuScene.Name);
        game.Frames(2);
        Key(game, i => i.Escape());
        game.Frames(1);
        Assert.Equal("Stay", Focused(game));

        Enter(game);
        game.Frames(1);
        Assert.False(game.Find("QuitPanel").ActiveSelf);
        Assert.Equal("Play", Focused(game));
    }

    [Fact]
    public void EnterStillHeldWhenThePanelItOpenedAppearsPressesNothingThere()
    {
        var game = new GameHarness(MenuScene.Name);
        game.Frames(2);
        for (int i = 0; i < 6; i++)
        {
            Key(game, input => input.Tab());
        }

        Assert.Equal("ParentsButton", Focused(game));
        game.Input.Enter();
        game.Frames(120);
        Assert.True(game.Find("ParentsCorner").ActiveSelf);
        Assert.Equal("CornerDone", Focused(game));
        Assert.False(game.Runtime.Focus.Current!.IsHeldDown);

        game.Input.ReleaseEnter();
        game.Frames(2);
        Assert.True(game.Find("ParentsCorner").ActiveSelf);
    }

    private static string? Focused(GameHarness game) => game.Runtime.Focus.Current?.Owner.Name;

    private static void Key(GameHarness game, Action<TestInput> key)
    {
        key(game.Input);
        game.Frames(1);
    }

    private static void Enter(GameHarness game)
    {
        game.Input.Enter();
        game.Frames(1);
        game.Input.ReleaseEnter();
        game.Frames(1);
    }

    /// <summary>Steers the bowl toward the letter to catch next (or, with <paramref name="avoid"/> off, into the troublemaker) until <paramref name="until"/> holds.</summary>
    private static void Steer(GameHarness game, bool avoid, Func<GameHarness, bool> until)
    {
        for (int frame = 0; frame < Limit && !until(game); frame++)
        {
            DisplayWord play = game.Play;
            Vector2 bowl = Flat(play.Owner);
            Vector2? target = null;
            if (play.obstic is { IsAlive: true } obstacle)
            {
                Vector2 trouble = Flat(obstacle);
                if (!avoid)
                {
                    target = trouble;
                }
                else if (Vector2.Distance(bowl, trouble) < FirstTimeChildDistance)
                {
                    target = bowl + (bowl == trouble ? Vector2.UnitY : Vector2.Normalize(bowl - trouble)) * 100f;
                }
            }

            target ??= Needed(game) is { } letter ? Flat(letter) : bowl;
            Vector2 to = target.Value - bowl;
            float travel = 900f * (float)GameClock.FixedStep;
            game.Input.Steer(to.Length() < 1f ? Vector2.Zero : to.Length() <= travel ? to / travel : Vector2.Normalize(to));
            game.Frames(1);
        }

        game.Input.Steer(Vector2.Zero);
        game.Frames(1);
        Assert.True(until(game), "the keys did not get there");
    }

    private const float FirstTimeChildDistance = 250f;

    private static SceneObject? Needed(GameHarness game)
    {
        int length = game.WordTexts().Count(t => !string.IsNullOrEmpty(t));
        for (int k = 1; k <= length; k++)
        {
            if (game.Label($"lettetdisplay{k}") is { HasVisibleText: true } label)
            {
                return label.Owner;
            }
        }

        return null;
    }

    private static Vector2 Flat(SceneObject obj) => new(obj.Position.X, obj.Position.Y);
}
