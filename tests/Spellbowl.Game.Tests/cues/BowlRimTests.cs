/*
 * Checks that the bowl encloses the letter tiles in drawing order and that its rim follows its
 * body. Both tests start a game at level 0; the second changes the body and runs a frame before it
 * looks at the rim.
 */
using Spellbowl.Engine;
using Spellbowl.Game.Art;

namespace Spellbowl.Game.Tests.Cues;

/// <summary>The bowl's body lies under the letter tiles and its rim over them; the rim goes with the bowl.</summary>
public sealed class BowlRimTests
{
    [Fact]
    public void TheBodyIsDrawnUnderEveryTileAndTheRimOverThemAll()
    {
        var game = GameHarness.AtLevel(0);
        SceneObject bowl = game.Named("Bowl");
        SceneObject rim = game.Named("BowlRim");
        // Testing against the lowest and highest of the seven tile layers covers the tiles in
        // between.
        int[] tiles = [.. Enumerable.Range(1, 7).Select(k => game.Named($"lettetdisplay{k}").Layer)];

        Assert.True(bowl.Layer < tiles.Min() && rim.Layer > tiles.Max(), $"body {bowl.Layer}, tiles {tiles.Min()}..{tiles.Max()}, rim {rim.Layer}");
        Assert.Same(bowl, rim.Parent);
    }

    [Fact]
    public void TheRimShowsWithTheBowlAndIsGoldenWithIt()
    {
        var game = GameHarness.AtLevel(0);
        Image body = game.Play.GetComponent<Image>()!;
        Image rim = game.Named("BowlRim").GetComponent<Image>()!;
        Assert.True(rim.Enabled);
        Assert.Same((Picture)Pictures.BowlRim, rim.Picture);

        body.Picture = Pictures.Bowl1;
        game.Frames(1);
        Assert.Same((Picture)Pictures.BowlRim1, rim.Picture);

        // Level 0 spells SUN, so these three catches complete the word, which hides the body.
        game.Touch("word1").Touch("word2").Touch("word3").Frames(1);
        Assert.False(body.Enabled);
        Assert.False(rim.Enabled);
    }
}
