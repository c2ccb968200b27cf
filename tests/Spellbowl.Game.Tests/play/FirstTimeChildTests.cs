
/*
 * Plays whole words with a simulated FirstTimeChild and judges the difficulty from both sides: a
 * cautious child must finish in time, a careless one must sometimes lose. Both tests go through
 * Play, which lets the child set the input before each frame until the word is done or the limit
 * is reached.
 */
namespace Spellbowl.Game.Tests.Play;

/// <summary>
/// A first-time child finishes each of the first ten words within half a minute, whatever the seed;
/// the troublemaker is still a real danger to a child who never looks out for it.
/// </summary>
public class FirstTimeChildTests(ITestOutputHelper output)
{
    private const int Limit = 30 * 60;

    public static TheoryData<int> FirstLevels() => [.. Enumerable.Range(0, 10)];

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void AFirstTimeChildCompletesTheWordWithin30SecondsOnTenSeeds(int level)
    {
        // Faults are gathered rather than asserted at once, so one failure reports all ten seeds.
        var faults = new List<string>();
        for (int seed = 0; seed < 10; seed++)
        {
            (bool done, int frames, int losses, string errors) = Play(level, seed, FirstTimeChild.Caution);
            output.WriteLine($"level {level} seed {seed}: {frames / 60f:0.0} s, {losses} lost");
            if (!done || errors.Length > 0)
            {
                faults.Add($"seed {seed}: {(done ? "done" : "not done")} after {frames / 60f:0.0} s, {losses} attempts lost {errors}");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void AChildWhoNeverStepsAsideIsCaughtOnSomeSeeds()
    {
        int lost = 0;
        for (int level = 0; level < 10; level++)
        {
            for (int seed = 0; seed < 10; seed++)
            {
                // A caution of 0 disables stepping aside, as no distance is below 0. A run adds 1
                // however many attempts it lost, so the total is out of 100 runs.
                lost += Play(level, seed, caution: 0f).Losses > 0 ? 1 : 0;
            }
        }

        Assert.InRange(lost, 10, 90);
    }

    private static (bool Done, int Frames, int Losses, string Errors) Play(int level, int seed, float caution)
    {
        var game = GameHarness.AtLevel(level, seed);
        var child = new FirstTimeChild(caution);
        int frame = 1;
        while (frame < Limit && !game.Play.Restarts!.ActiveSelf)
        {
            child.BeforeFrame(game);
            game.Frames(1);
            frame++;
        }

        return (game.Play.Restarts!.ActiveSelf, frame, child.Losses, game.ErrorText.ToString());
    }
}
