/*
 * Checks how the 1080 by 1920 field is scaled and centred in a window of another shape, and how
 * points are mapped both ways. ToWindow and ToField must undo each other, or a press would land
 * beside what is drawn. The field's y runs up and the window's runs down, so both mappings flip
 * it.
 */
using System.Numerics;
using Spellbowl.Desktop;

namespace Spellbowl.Tests.Desktop;

public sealed class LetterboxTests
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920. For 1000 by 960 that is 0.5, so
    /// the field is 540 wide and each side bar is (1000 - 540) / 2 = 230.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Windows => new()
    {
        // width, height, expected scale, left bar, top bar
        { 540f, 960f, 0.5f, 0f, 0f },
        { 1000f, 960f, 0.5f, 230f, 0f },
        { 540f, 1160f, 0.5f, 0f, 100f },
        { 1080f, 1920f, 1f, 0f, 0f },
        { 1920f, 1080f, 0.5625f, 656.25f, 0f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheFieldFitsTheWindowCentredWithBarsOnlyWhereTheShapesDiffer(float width, float height, float scale, float left, float top)
    {
        var box = new Letterbox(width, height);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(left, box.OffsetX, 3);
        Assert.Equal(top, box.OffsetY, 3);

        // the field's bottom-left corner is at the bottom-left of its rectangle in the window, y flipped
        AssertNear(new Vector2(left, top + (1920f * scale)), box.ToWindow(Vector2.Zero));
        AssertNear(new Vector2(left + (1080f * scale), top), box.ToWindow(new Vector2(1080f, 1920f)));
    }

    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1000f, 960f)]
    [InlineData(333f, 1777f)]
    [InlineData(1920f, 1080f)]
    public void APointerPositionMapsBackToTheFieldPointDrawnThere(float width, float height)
    {
        var box = new Letterbox(width, height);
        // Points off the centre and near the edges would show a missed flip or a swapped offset.
        foreach (Vector2 field in new[] { new Vector2(540f, 960f), new Vector2(12.5f, 1900f), new Vector2(1079f, 3f) })
        {
            AssertNear(field, box.ToField(box.ToWindow(field)));
        }
    }

    [Fact]
    public void APointerOnABarIsOutsideTheField()
    {
        var box = new Letterbox(1000f, 960f);

        // The bar is 230 wide at scale 0.5, so x becomes (100 - 230) / 0.5 = -260: the position is
        // not clamped to the field.
        Vector2 onLeftBar = box.ToField(new Vector2(100f, 480f));

        Assert.True(onLeftBar.X < 0f);
        Assert.Equal(960f, onLeftBar.Y, 3);
    }

    [Fact]
    public void AWindowOfNoSizeStillMapsWithoutDividingByZero()
    {
        var box = new Letterbox(0f, 0f);

        Vector2 field = box.ToField(Vector2.Zero);

        Assert.True(float.IsFinite(field.X) && float.IsFinite(field.Y));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
