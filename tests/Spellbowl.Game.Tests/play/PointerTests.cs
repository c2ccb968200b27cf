/*
 * Checks how the bowl follows a held pointer and where the limits stop it. Each test first runs
 * one frame so that play has started, then sets the pointer and runs another, because the bowl
 * moves only when a frame is run.
 */
using System.Numerics;

namespace Spellbowl.Game.Tests.Play;

// The play scene's boundary objects give limits x 145..935 and y 230..1390.
public class PointerTests
{
    [Theory]
    [InlineData(500f, 700f, 500f, 700f)] // inside: exactly the pointer
    [InlineData(1050f, 700f, 935f, 700f)] // right
    [InlineData(20f, 700f, 145f, 700f)] // left
    [InlineData(500f, 1900f, 500f, 1390f)] // top
    [InlineData(500f, 10f, 500f, 230f)] // bottom
    [InlineData(1079f, 1919f, 935f, 1390f)] // a corner: x first, then y
    [InlineData(0f, 0f, 145f, 230f)]
    [InlineData(935f, 1390f, 935f, 1390f)] // exactly on the limits: not moved
    [InlineData(145f, 230f, 145f, 230f)]
    public void TheHeldBowlFollowsThePointerInsideItsLimits(float x, float y, float bowlX, float bowlY)
    {
        GameHarness game = new GameHarness().Frames(1);

        game.Input.Hold(new Vector2(x, y));
        game.Frames(1);

        Assert.Equal(new Vector3(bowlX, bowlY, 0f), game.Play.Owner.Position);
        // The ray keeps the raw pointer position, even where the bowl itself was held back by a
        // limit.
        Assert.Equal(new Vector2(x, y), game.Play.LastRay.Origin);
        Assert.Equal(Vector2.Zero, game.Play.LastRay.Direction);
    }

    [Fact]
    public void WithoutAHeldPointerTheBowlStays()
    {
        GameHarness game = new GameHarness().Frames(1);
        // Moving the bowl away from its start first shows that release leaves it where it was,
        // rather than sending it back.
        game.Input.Hold(new Vector2(700f, 800f));
        game.Frames(1);
        game.Input.Release();
        game.Frames(1);

        game.Frames(5);

        Assert.Equal(new Vector3(700f, 800f, 0f), game.Play.Owner.Position);
    }

    [Theory]
    [InlineData(1000f, 500f, 1100f, 1300f, 585f, 1380f)] // limits crossed: the left and bottom limits win
    [InlineData(300f, 500f, 200f, 50f, 585f, 130f)]
    public void CrossedLimitsLeaveTheBowlOnTheLeftAndBottomLimits(float rightX, float leftX, float topY, float bottomY, float bowlX, float bowlY)
    {
        GameHarness game = new GameHarness().Frames(1);
        // The order of the colliders matters: right, left, top, bottom. The expected limits lie 85
        // right of the left one and 80 above the bottom one, so 500 gives 585, 1300 gives 1380 and
        // 50 gives 130.
        game.Play.collider[0].Position = new Vector3(rightX, 0f, 0f);
        game.Play.collider[1].Position = new Vector3(leftX, 0f, 0f);
        game.Play.collider[2].Position = new Vector3(0f, topY, 0f);
        game.Play.collider[3].Position = new Vector3(0f, bottomY, 0f);

        game.Input.Hold(new Vector2(540f, 900f));
        game.Frames(1);

        Assert.Equal(new Vector3(bowlX, bowlY, 0f), game.Play.Owner.Position);
    }

    [Fact]
    public void AHiddenBowlStillFollowsThePointer()
    {
        GameHarness game = new GameHarness().Frames(1);
        // Touching the obstacle loses the attempt and hides the bowl, yet its position must go on
        // following the pointer.
        game.Touch("Enemy");

        game.Input.Hold(new Vector2(300f, 400f));
        game.Frames(1);

        Assert.Equal(new Vector3(300f, 400f, 0f), game.Play.Owner.Position);
    }
}
