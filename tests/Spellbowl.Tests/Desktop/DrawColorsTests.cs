/*
 * Checks the colour arithmetic done just before drawing, with no window open: the outline chosen
 * for a text colour, and the clamping and premultiplying of stored colours, including values
 * outside 0 to 1 and NaN.
 */
using Spellbowl.Desktop;
using Spellbowl.Engine;

namespace Spellbowl.Tests.Desktop;

public sealed class DrawColorsTests
{
    public static TheoryData<float, float, float> TextColours => new()
    {
        { 0f, 0f, 0f },
        { 0.02f, 0.02f, 0.05f },
        { 1f, 1f, 1f },
        { 3.5f, 2.1f, 1.7f },     // stored far above 1, as the word set-up may
        { 1f, 1f, 0f },
        { 0f, 0f, 1f },
        { 1f, 0f, 0f },
        { 0.46f, 0.46f, 0.46f },  // the grey where dark and light outlines are closest to a tie
        { -2f, 0.5f, float.NaN },
    };

    [Theory]
    [MemberData(nameof(TextColours))]
    public void TheChosenOutlineStandsOutFromAnyTextColourByAtLeastThreeToOne(float r, float g, float b)
    {
        var text = new Color4(r, g, b, 1f);

        // Contrast is measured against the clamped colour, because that is what reaches the
        // screen: (3.5, 2.1, 1.7) is drawn as white.
        double contrast = DrawColors.ContrastRatio(DrawColors.Clamp(text), DrawColors.OutlineFor(text));

        Assert.True(contrast >= 3.0, $"{text}: outline contrast {contrast:0.00}:1");
    }

    /// <summary>
    /// In the half-transparent row, red is 1 x 0.5 x 255 = 127.5, rounded to 128, and green is 0.5
    /// x 0.5 x 255 = 63.75, rounded to 64. NaN is drawn as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0, 0, 0, 255)]
    [InlineData(2f, 1.5f, -1f, 1f, 255, 255, 0, 255)]
    [InlineData(1f, 0.5f, 0f, 0.5f, 128, 64, 0, 128)]
    [InlineData(1f, 1f, 1f, 0f, 0, 0, 0, 0)]
    [InlineData(float.NaN, 1f, 1f, 1f, 0, 255, 255, 255)]
    public void ColoursAreClampedOnlyForDrawingAndPremultipliedByAlpha(float r, float g, float b, float a, int er, int eg, int eb, int ea)
    {
        Raylib_cs.Color drawn = DrawColors.Premultiplied(new Color4(r, g, b, a));

        Assert.Equal((er, eg, eb, ea), (drawn.R, drawn.G, drawn.B, drawn.A));
    }
}
