using System.Numerics;
using Spellbowl.Engine;
using Spellbowl.Window.Tests.App;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>The real window draws the test scene, and its screenshot shows each thing where the scene put it.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotTests(DisplayServer display)
{
    [WindowFact]
    public void TheShapesSceneIsDrawnWhereTheSceneSaysWithLayersAndHiddenObjectsHonoured()
    {
        using var folder = new TempFolder();
        Screenshot shot = Capture(folder, TestScenes.Shapes);

        // the red box shows red around the marker made before it on a higher layer, which is drawn on top
        Assert.True(IsNear(shot.At(TestScenes.RedBox + new Vector2(-120f, 0f)), (220, 40, 40)), $"red box: {shot.At(TestScenes.RedBox + new Vector2(-120f, 0f))}");
        Assert.True(IsNear(shot.At(TestScenes.RedBox), (250, 220, 30)), $"layer marker over the red box: {shot.At(TestScenes.RedBox)}");
        Assert.True(IsNear(shot.At(TestScenes.GreenDisc), (40, 180, 70)), $"green disc: {shot.At(TestScenes.GreenDisc)}");
        Assert.True(IsNear(shot.At(TestScenes.PressButton + new Vector2(-240f, 0f)), (60, 110, 230)), "button face");

        // a hidden object leaves no trace
        int magenta = shot.Count(shot.Region(TestScenes.HiddenBox, new Vector2(160f)), p => p.R > 180 && p.G < 80 && p.B > 180);
        Assert.Equal(0, magenta);

        // the caption on the button is drawn over its face
        int white = shot.Count(shot.Region(TestScenes.PressButton, new Vector2(300f, 90f)), p => p.R > 235 && p.G > 235 && p.B > 235);
        Assert.True(white > 50, $"white caption pixels on the button: {white}");
    }

    public static TheoryData<string> Labels => ["bright text on the sky", "near-black text on a light tile"];

    [WindowTheory]
    [MemberData(nameof(Labels))]
    public void TextKeepsAtLeastThreeToOneContrastAgainstWhatSurroundsItsLetters(string label)
    {
        // the word set-up's colours go far above 1 and down to near black: both must stay readable
        (Vector2 at, float width, Color4 color) = label.StartsWith("bright", StringComparison.Ordinal)
            ? (TestScenes.Title, 700f, TestScenes.BrightText)
            : (TestScenes.Tile, TestScenes.TileSize.X, TestScenes.DarkText);
        using var folder = new TempFolder();
        Screenshot shot = Capture(folder, TestScenes.Shapes);

        double contrast = shot.TextContrast(shot.Region(at, new Vector2(width, 150f)), color, out int glyphPixels);
        Assert.True(glyphPixels > 200, $"{label}: only {glyphPixels} pixels in the text colour");
        Assert.True(contrast >= 3.0, $"{label}: contrast {contrast:0.00}:1 against what surrounds the letters");
    }

    [WindowFact]
    public void AScreenshotThatCannotBeWrittenIsReportedAndTheRunExitsWith4()
    {
        using var folder = new TempFolder();
        // a folder cannot be made where a file already stands
        File.WriteAllText(folder.File("file"), "x");
        string png = Path.Combine(folder.File("file"), "shot.png");

        using var game = GameProcess.Start(display.Display, "--scene", TestScenes.Shapes, "--frames", "10", "--prefs", folder.File("prefs.json"), "--screenshot", png);

        Assert.True(game.WaitForExit() == 4, game.Describe());
        string line = Assert.Single(game.Errors, error => error.StartsWith("--screenshot:", StringComparison.Ordinal));
        Assert.StartsWith($"--screenshot: cannot write {png}", line, StringComparison.Ordinal);
    }

    private Screenshot Capture(TempFolder folder, string scene)
    {
        string png = folder.File("shot.png");
        using var game = GameProcess.Start(display.Display, "--scene", scene, "--frames", "30", "--prefs", folder.File("prefs.json"), "--screenshot", png);
        Assert.True(game.WaitForExit() == 0, "the game failed." + game.Describe());
        Assert.True(File.Exists(png), "no screenshot was written." + game.Describe());
        return new Screenshot(png);
    }

    private static bool IsNear((byte R, byte G, byte B) actual, (byte R, byte G, byte B) expected) => Screenshot.Distance(actual, expected) < 30;
}
