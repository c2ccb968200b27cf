using System.Numerics;
using Spellbowl.Desktop;
using Spellbowl.Window.Tests.App;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>A full-screen advertisement covers the window and takes the pointer; the banner sits on the field's bottom edge.</summary>
[Collection(WindowCollection.Name)]
public sealed class FullScreenAdTests(DisplayServer display)
{
    [WindowFact]
    public void AShowingAdvertisementCoversTheWholeWindowWithItsCardAndCloseButton()
    {
        using var folder = new TempFolder();
        string png = folder.File("ad.png");
        using (var game = GameProcess.Start(display.Display, "--scene", TestScenes.Ads, "--frames", "40", "--prefs", folder.File("prefs.json"), "--screenshot", png))
        {
            Assert.True(game.WaitForExit() == 0, game.Describe());
            Assert.Equal(1, game.CountLines(AdDriver.Opening));
        }

        var shot = new Screenshot(png);

        // nothing of the game shows through: not its sky, not its blue button
        int blue = shot.Count(new PixelRect(0, 0, shot.Image.Width, shot.Image.Height), p => Screenshot.Distance(p, (60, 110, 230)) < 20);
        Assert.Equal(0, blue);

        // the card's headline is there, dark on white
        int ink = shot.Count(shot.Region(new Vector2(540f, 1000f), new Vector2(800f, 200f)), p => p.R < 90 && p.G < 70 && p.B < 130);
        Assert.True(ink > 300, $"headline pixels: {ink}");

        // the close button: a white disc with a dark cross
        (Vector2 centre, float radius) = AdOverlay.CloseButton(shot.Box);
        var button = new PixelRect((int)(centre.X - radius), (int)(centre.Y - radius), (int)(2 * radius), (int)(2 * radius));
        Assert.True(shot.Count(button, p => p.R > 240 && p.G > 240 && p.B > 240) > radius * radius, "white face of the close button");
        Assert.True(shot.Count(button, p => p.R < 90 && p.B < 130) > radius, "the cross on the close button");
    }

    [WindowFact(NeedsPointer = true)]
    public void WhileTheAdvertisementShowsTheGameGetsNoPressAndTheCloseButtonGivesItBack()
    {
        using var folder = new TempFolder();
        string png = folder.File("after.png");
        using var game = GameProcess.Start(display.Display, "--scene", TestScenes.Ads, "--frames", "36000", "--prefs", folder.File("prefs.json"), "--screenshot", png);
        game.WaitForLine(AdDriver.Opening);
        var x = new Xdotool(display.Display!);
        string window = x.FindGameWindow();
        (int width, int height) = x.Size(window);
        var box = new Letterbox(width, height);

        // the game's button lies under the advertisement: the press is the advertisement's
        x.Press(window, box.ToWindow(TestScenes.PressButton));
        game.WaitForLine(AdDriver.Clicked);
        x.Press(window, AdOverlay.CloseButton(box).Centre);
        game.WaitForLine(AdDriver.Closed);
        Assert.Equal(0, game.CountLines(TestScenes.PressedLine));

        x.Press(window, box.ToWindow(TestScenes.PressButton));
        game.WaitForLine(TestScenes.PressedLine);
        x.Press(window, box.ToWindow(TestScenes.QuitButton));
        Assert.True(game.WaitForExit() == 0, game.Describe());

        // with the advertisement gone, the banner shows on the bottom edge of the field
        var shot = new Screenshot(png);
        int badge = shot.Count(shot.Region(new Vector2(540f, 75f), new Vector2(960f, 150f)), p => Screenshot.Distance(p, (255, 196, 40)) < 16);
        Assert.True(badge > 300, $"pixels of the banner's AD badge: {badge}");
        int lettering = shot.Count(shot.Region(new Vector2(600f, 75f), new Vector2(700f, 80f)), p => p.R < 90 && p.G < 70 && p.B < 130);
        Assert.True(lettering > 100, $"banner text pixels: {lettering}");
    }
}
