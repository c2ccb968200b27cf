/*
 * Runs attempts through GameHarness and checks that the player gets a fair chance: missed letters
 * stay catchable, the obstacle starts well away from an idle bowl and leaves it alone for a while,
 * and letters land spaced out. Frames advances the game, 60 frames counting as one second. The two
 * seeded theories share FirstSeeds and repeat their check after a retry, reached by touching the
 * obstacle and pressing the OnPointEnter control.
 */
using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Play;

/// <summary>The play field never leaves an attempt stuck: letters that miss the bowl rest where it still reaches them.</summary>
public class FairnessTests
{
    [Theory]
    [InlineData(0)] // SUN
    [InlineData(6)] // CAKE
    [InlineData(9)] // ABOUT
    public void LettersThatMissedTheBowlCanStillBeCaughtFromTheFloor(int level)
    {
        var game = GameHarness.AtLevel(level);
        // With the obstacle gone, nothing can end the attempt during the 900 frames (15 s) in
        // which the letters fall past the bowl.
        game.Play.obstic!.Remove();
        game.Frames(900);

        // Unused letter slots of a word are null, so the highest filled slot gives the length:
        // CAKE has word4 but no word5, hence 4.
        int length = game.Play.letter[level].word5 is not null ? 5 : game.Play.letter[level].word4 is not null ? 4 : 3;
        for (int k = 1; k <= length; k++)
        {
            SceneObject letter = game.Named($"lettetdisplay{k}");
            Assert.InRange(letter.Position.Y, 200f, 320f);
            for (int frame = 0; frame < 10; frame++)
            {
                // The position is read again in each of the ten frames, so the pointer stays on a
                // letter that is still moving.
                game.Input.Hold(new Vector2(letter.Position.X, letter.Position.Y));
                game.Frames(1);
            }
        }

        Assert.True(game.Play.Restarts!.ActiveSelf, "the word was completed from the floor");
        Assert.Empty(game.ErrorText.ToString());
    }

    public static TheoryData<int> FirstSeeds() => [.. Enumerable.Range(0, 20)];

    /// <summary>A child who has not started moving yet is not caught out, on the first attempt nor on a retry.</summary>
    [Theory]
    [MemberData(nameof(FirstSeeds))]
    public void ABowlLeftAtItsStartIsNotHitInTheFirst12Seconds(int seed)
    {
        GameHarness game = new GameHarness(seed: seed).Frames(1);
        AssertUntouchedFor(game, 12 * 60, $"seed {seed}, first attempt");

        // Losing on purpose needs this order: the touch ends the attempt, the press asks for a
        // retry, and the frames after each let it take effect before the next check.
        game.Touch("Enemy").Frames(60).Press(nameof(DisplayWord.OnPointEnter)).Frames(61);
        Assert.True(game.Play.obstic!.IsAlive, "the retry set the word up again");
        AssertUntouchedFor(game, 12 * 60, $"seed {seed}, retry");
    }

    [Theory]
    [MemberData(nameof(FirstSeeds))]
    public void TheObstacleNeverAppearsOnOrNextToTheBowl(int seed)
    {
        GameHarness game = new GameHarness(seed: seed).Frames(1);
        AssertFarFromBowl(game, $"seed {seed}, first attempt");

        game.Touch("Enemy").Frames(60).Press(nameof(DisplayWord.OnPointEnter)).Frames(61);
        AssertFarFromBowl(game, $"seed {seed}, retry");
    }

    private static void AssertUntouchedFor(GameHarness game, int frames, string what)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            game.Frames(1);
            Assert.True(game.Play.obstic!.IsAlive, $"{what}: the idle bowl was hit after {frame / 60f:0.00} s");
        }

        // An unmoved bowl proves that the idle case was really tested; a bowl that had drifted
        // could have escaped the obstacle by luck.
        Assert.Equal(new Vector3(550f, 300f, 0f), game.Play.Owner.Position);
    }

    private static void AssertFarFromBowl(GameHarness game, string what)
    {
        Vector3 bowl = game.Play.Owner.Position;
        Vector3 obstacle = game.Play.obstic!.Position;
        Assert.True(Vector3.Distance(bowl, obstacle) > 400f, $"{what}: obstacle at {obstacle}, bowl at {bowl}");
    }

    [Fact]
    public void TheLettersArriveOneByOneInTheWordsOrder()
    {
        GameHarness game = GameHarness.AtLevel(9).Frames(1);
        // Holds the frame in which each letter landed. Zero means not yet, which is why the frame
        // count below starts at 1.
        int[] landed = new int[5];

        for (int frame = 1; frame <= 900 && landed.Any(f => f == 0); frame++)
        {
            game.Frames(1);
            for (int k = 0; k < 5; k++)
            {
                if (landed[k] == 0 && game.Named($"lettetdisplay{k + 1}").Position.Y < 400f)
                {
                    landed[k] = frame;
                }
            }
        }

        Assert.All(landed, f => Assert.True(f > 0));
        Assert.Equal([.. landed.Order()], landed);
        // Sorting alone would let two letters land together, so neighbours must also be at least
        // 20 frames, a third of a second, apart: 100 then 120 passes, 100 then 119 fails.
        Assert.True(landed.Zip(landed.Skip(1)).All(p => p.Second - p.First >= 20), string.Join(", ", landed));
    }
}
