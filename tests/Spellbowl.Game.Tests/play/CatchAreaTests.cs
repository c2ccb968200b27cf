using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Play;

/// <summary>The bowl catches what the child sees it pass over: a letter on the floor, swept across with the bowl drawn over it.</summary>
public class CatchAreaTests
{
    [Theory]
    [InlineData(0, 1, 0f, true)]
    [InlineData(0, 1, 25f, true)]
    [InlineData(0, 1, 50f, true)]
    [InlineData(6, 2, 0f, true)]
    [InlineData(6, 2, 25f, true)]
    [InlineData(6, 2, 50f, true)]
    [InlineData(9, 3, 0f, true)]
    [InlineData(9, 3, 25f, true)]
    [InlineData(9, 3, 50f, true)]
    [InlineData(0, 4, 65f, true)]
    [InlineData(9, 5, 160f, false)] // the bowl drawn clear above the letter
    public void ASweepAcrossARestingLetterCatchesItFromItsCentreToHalfATileAbove(int level, int seed, float above, bool caught)
    {
        var game = GameHarness.AtLevel(level, seed);
        game.Play.obstic!.Remove();
        game.Frames(900);
        SceneObject letter = game.Named("lettetdisplay1");
        Vector3 at = letter.Position;
        Assert.InRange(at.Y, 240f, 270f);

        Sweep(game, at.X, at.Y + above, 5f);

        Assert.Equal(caught, game.Label("lettetdisplay1").Text == "");
        Assert.Equal(caught, game.Ticks()[0]);
    }

    [Fact]
    public void AFallingLetterStillCountsOnlyWhereItMeetsTheRim()
    {
        var game = GameHarness.AtLevel(9);
        game.Play.obstic!.Remove();
        game.Frames(60);
        SceneObject letter = game.Named("lettetdisplay1");
        Assert.True(letter.Position.Y > 600f, "still falling");

        // the rim passes 40 units above the tile's top edge: near, but not touching
        Sweep(game, letter.Position.X, letter.Position.Y + 50f, 20f);

        Assert.Equal("A", game.Label("lettetdisplay1").Text);
        Assert.False(game.Ticks()[0]);
    }

    /// <summary>Drags the bowl at height <paramref name="y"/> from 300 units left of <paramref name="x"/> to 300 right of it.</summary>
    private static void Sweep(GameHarness game, float x, float y, float step)
    {
        for (float dx = -300f; dx <= 300f; dx += step)
        {
            game.Input.Hold(new Vector2(x + dx, y));
            game.Frames(1);
        }

        game.Input.Release();
        game.Frames(1);
    }
}
