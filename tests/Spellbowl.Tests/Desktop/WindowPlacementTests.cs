using System.Drawing;
using Spellbowl.Desktop;

namespace Spellbowl.Tests.Desktop;

public sealed class WindowPlacementTests
{
    private static readonly FrameInsets Openbox = new(1, 1, 20, 5);
    private static readonly Size Minimum = new(270, 480);

    public static TheoryData<int, int, int, int, int, int, int, int> Cases => new()
    {
        // wanted width, height; usable width, height; expected inside x, y, width, height
        { 540, 960, 1366, 768, 474, 20, 417, 743 },
        { 540, 960, 1920, 1080, 690, 67, 540, 960 },
        { 1200, 2000, 1920, 1080, 643, 20, 633, 1055 },
        { 1600, 900, 1366, 768, 23, 20, 1320, 743 },
        // a screen too small for the window's minimum: the window and its frame still fit on it
        { 540, 960, 400, 500, 66, 20, 267, 475 },
        { 540, 960, 640, 480, 192, 20, 255, 455 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWindowWithItsFrameFitsTheUsableAreaKeepingItsShape(int wantedWidth, int wantedHeight, int usableWidth, int usableHeight, int x, int y, int width, int height)
    {
        Rectangle inside = WindowPlacement.Fit(new Size(wantedWidth, wantedHeight), new Rectangle(0, 0, usableWidth, usableHeight), Openbox, Minimum);

        Assert.Equal(new Rectangle(x, y, width, height), inside);
    }

    [Fact]
    public void AnAreaLeftByAPanelIsKeptClearOf()
    {
        // a panel along the top: the usable area starts below it
        Rectangle inside = WindowPlacement.Fit(new Size(540, 960), new Rectangle(0, 32, 1366, 736), Openbox, Minimum);

        Assert.True(inside.Y - Openbox.Top >= 32, $"{inside}");
        Assert.True(inside.Bottom + Openbox.Bottom <= 768, $"{inside}");
    }
}
