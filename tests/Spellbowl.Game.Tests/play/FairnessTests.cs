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
    public void Letters_that_missed_the_bowl_can_still_be_caught_from_the_floor(int level)
    {
        var game = GameHarness.AtLevel(level);
        game.Play.obstic!.Remove();
        game.Frames(900);

        int length = game.Play.letter[level].word5 is not null ? 5 : game.Play.letter[level].word4 is not null ? 4 : 3;
        for (int k = 1; k <= length; k++)
        {
            SceneObject letter = game.Named($"lettetdisplay{k}");
            Assert.InRange(letter.Position.Y, 200f, 320f);
            for (int frame = 0; frame < 10; frame++)
            {
                game.Input.Hold(new Vector2(letter.Position.X, letter.Position.Y));
                game.Frames(1);
            }
        }

        Assert.True(game.Play.Restarts!.ActiveSelf, "the word was completed from the floor");
        Assert.Empty(game.ErrorText.ToString());
    }

    [Fact]
    public void The_obstacle_never_starts_on_the_bowl()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            var game = new GameHarness(seed: seed).Frames(1);
            Vector3 bowl = game.Play.Owner.Position;
            Vector3 obstacle = game.Play.obstic!.Position;
            Assert.True(Vector3.Distance(bowl, obstacle) > 400f, $"seed {seed}: obstacle at {obstacle}");
        }
    }

    [Fact]
    public void The_letters_arrive_one_by_one_in_the_words_order()
    {
        var game = GameHarness.AtLevel(9).Frames(1);
        var landed = new int[5];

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
        Assert.True(landed.Zip(landed.Skip(1)).All(p => p.Second - p.First >= 20), string.Join(", ", landed));
    }
}
