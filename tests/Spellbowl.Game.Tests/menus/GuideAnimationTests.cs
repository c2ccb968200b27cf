/*
 * Checks the animated guide on the information panel: three letters fall in turn into the bowl,
 * each ticks its place, and praise ends the round. OpenGuide starts the menu and presses the
 * control that shows the panel. From there a test either runs frames, so the guide's own clock
 * moves, or calls Pose to set it at a chosen second.
 */
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Menus;

public sealed class GuideAnimationTests
{
    [Theory]
    [InlineData(0.5, 0, "S")]
    [InlineData(1.8, 1, null)]
    [InlineData(2.5, 1, "U")]
    [InlineData(4.6, 2, "N")]
    [InlineData(6.3, 3, null)]
    public void TheBowlCatchesSUNInOrder(double seconds, int caught, string? falling)
    {
        GameHarness game = OpenGuide();

        game.Frames((int)(seconds * 60));

        GuideAnimation guide = game.Scene.FindComponent<GuideAnimation>()!;
        // Ticks fill from the left: with caught = 2 the expected row is true, true, false.
        Assert.Equal(Enumerable.Range(0, 3).Select(k => k < caught), guide.ticks.Select(t => t.ActiveSelf));
        Assert.Equal(caught < 3, guide.mark!.ActiveSelf);
        if (caught < 3)
        {
            Assert.Equal(guide.places[caught].Position.X, guide.mark.Position.X);
        }
        // SingleOrDefault throws on two active letters, so this also proves that no more than one
        // falls at a time.
        Assert.Equal(falling, guide.letters.SingleOrDefault(l => l.Owner.ActiveSelf)?.Text);
        Assert.Equal(caught == 3, guide.praise!.Owner.ActiveSelf);
    }

    [Fact]
    public void EachLetterLandsInTheBowlAndTheTroublemakerNeverComesDownToIt()
    {
        GameHarness game = OpenGuide();
        GuideAnimation guide = game.Scene.FindComponent<GuideAnimation>()!;

        for (int k = 0; k < 3; k++)
        {
            guide.Pose((k * GuideAnimation.LetterSeconds) + 1.49);
            Assert.Equal(guide.lanes[k], guide.bowl!.Position.X, 0.5f);
            Assert.InRange(guide.letters[k].Owner.Position.Y - guide.bowl.Position.Y, 0f, 60f);

            // the tile is a real one, in the colour of its place
            Assert.NotNull(guide.letters[k].Plate);
            Assert.Equal(guide.places[k].GetComponent<Image>()!.Tint, guide.letters[k].PlateTint);
            Assert.NotEqual(guide.places[0].GetComponent<Image>()!.Tint, guide.places[2].GetComponent<Image>()!.Tint);
        }

        for (double t = 0; t < GuideAnimation.RoundSeconds; t += 0.05)
        {
            guide.Pose(t);
            Assert.True(guide.troublemaker!.Position.Y - guide.bowl!.Position.Y > 90f);
        }
    }

    [Fact]
    public void OpeningThePanelAgainStartsTheGuideFromTheBeginning()
    {
        // 200 frames are over three seconds, so a clock that merely carried on after the panel was
        // hidden would miss the 0 to 0.1 range below.
        GameHarness game = OpenGuide().Frames(200);
        game.Named("InfoPanel").Hide();
        game.Frames(30);

        game.Press(nameof(Info_Button.InfoGame)).Frames(2);

        Assert.InRange(game.Scene.FindComponent<GuideAnimation>()!.RoundTime, 0, 0.1);
    }

    private static GameHarness OpenGuide() => new GameHarness(MenuScene.Name).Frames(1).Press(nameof(Info_Button.InfoGame));
}
