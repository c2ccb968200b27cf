/*
 * Loads the play scene with the gentle mode off and on, and checks its gravity, its obstacle and
 * that the word can still be completed.
 */
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Play;

public class GentleModeTests
{
    [Theory]
    [InlineData(false, -400f, true)]
    [InlineData(true, -200f, false)]
    public void TheGentleModeHasNoTroublemakerAndHalfTheGravity(bool gentle, float gravity, bool obstacle)
    {
        var game = new GameHarness(scene: "");
        // The mode is set before the scene loads, since the checks read what that load produced.
        Household.Of(game.Runtime).Current.Gentle = gentle;
        game.Runtime.LoadScene(EasyScene.Name);
        game.Frames(2);

        Assert.Equal(gravity, game.Scene.Gravity.Y);
        Assert.Equal(obstacle, game.Scene.Objects.Any(o => o.IsAlive && o.Tag == "Enemy"));

        // the word is still completed as ever, with nothing to remove
        game.Touch("word1").Touch("word2").Touch("word3");
        Assert.True(game.Named("Restarts").ActiveSelf);
        Assert.Equal(1, game.Store.GetInt("Count", 0));
    }
}
