/*
 * Rasterises the built-in TTF into an atlas in memory and checks the font's identity, the packing
 * of the glyphs, their pixels and the fallback for characters it lacks. Each test that needs a
 * raster makes its own through Rasterise and disposes it. Tests that need the font are skipped in
 * a build without one, while the test for a missing font runs in either build.
 */
using Raylib_cs;
using Spellbowl.Desktop;

namespace Spellbowl.Tests.Desktop;

/// <summary>The text face rasterised and packed without a window, as the font worker does it.</summary>
public sealed class FontRasterTests
{
    /// <summary>
    /// The same character set is used for each raster, so the glyph count can be checked against
    /// its length.
    /// </summary>
    private static readonly int[] Characters = GlyphLayout.AtlasCharacters();

    [FontFact]
    public void TheBuiltInFontIsTheBoldTtfTheBuildWasGiven()
    {
        byte[] data = EmbeddedFont.Read()!;

        // a TrueType file starts with its version 1.0 tag and names its family inside
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, data[..4]);
        // Names in a TrueType file are commonly stored as big-endian UTF-16, so the whole file is
        // decoded that way and searched. Bytes are paired from the start of the file, so a name is
        // found only if it begins at an even offset.
        Assert.Contains("DejaVu Sans", System.Text.Encoding.BigEndianUnicode.GetString(data), StringComparison.Ordinal);
        Assert.Contains("Bold", System.Text.Encoding.BigEndianUnicode.GetString(data), StringComparison.Ordinal);
    }

    [FontFact]
    public void EveryGlyphSitsInsideTheAtlasWithItsPaddingClearOfEveryOther()
    {
        using FontRaster raster = Rasterise();

        Assert.Equal(Characters.Length, raster.GlyphCount);
        var padded = new List<Rectangle>();
        for (int i = 0; i < raster.GlyphCount; i++)
        {
            Rectangle box = raster.GlyphBox(i);
            // The box grows by the padding on all four sides, so its width and height gain it
            // twice.
            var withPadding = new Rectangle(box.X - FontRaster.Padding, box.Y - FontRaster.Padding, box.Width + (2 * FontRaster.Padding), box.Height + (2 * FontRaster.Padding));
            Assert.True(withPadding.X >= 0 && withPadding.Y >= 0, $"glyph {i} starts outside the atlas");
            Assert.True(withPadding.X + withPadding.Width <= raster.AtlasWidth && withPadding.Y + withPadding.Height <= raster.AtlasHeight, $"glyph {i} ends outside the atlas");
            // Each glyph is compared with those before it, which covers every pair once.
            foreach (Rectangle other in padded)
            {
                // The comparisons are strict, so padded boxes that merely share an edge do not
                // count as overlapping.
                bool overlaps = withPadding.X < other.X + other.Width && other.X < withPadding.X + withPadding.Width
                    && withPadding.Y < other.Y + other.Height && other.Y < withPadding.Y + withPadding.Height;
                Assert.False(overlaps, $"glyph {i} overlaps another");
            }

            padded.Add(withPadding);
        }
    }

    [FontTheory]
    [InlineData('A')]
    [InlineData('W')]
    [InlineData('g')]
    [InlineData('É')]
    [InlineData('ß')]
    [InlineData('ñ')]
    [InlineData('Œ')]
    [InlineData('ğ')]
    public void ALettersCoverageIsCopiedInAsPremultipliedWhiteAndNothingBleedsIntoItsPadding(char letter)
    {
        using FontRaster raster = Rasterise();
        Rectangle box = raster.GlyphBox(raster.GlyphOf(letter));
        Assert.True(box.Width > 10 && box.Height > 10, $"{letter} has a glyph of {box.Width} x {box.Height}");

        int inked = 0;
        // The loop runs over the box and its padding together: pixels in the padding must be fully
        // clear, or a neighbour's ink would show at the edge when the glyph is drawn scaled. Solid
        // pixels inside the box are counted.
        for (int y = (int)box.Y - FontRaster.Padding; y < (int)(box.Y + box.Height) + FontRaster.Padding; y++)
        {
            for (int x = (int)box.X - FontRaster.Padding; x < (int)(box.X + box.Width) + FontRaster.Padding; x++)
            {
                byte alpha = raster.Coverage(x, y);
                bool inside = x >= box.X && x < box.X + box.Width && y >= box.Y && y < box.Y + box.Height;
                if (!inside)
                {
                    Assert.Equal(0, alpha);
                }
                else if (alpha == 255)
                {
                    inked++;
                }
            }
        }

        // Guards against a box that was reserved but never filled: a glyph of 40 x 50 needs more
        // than 200 solid pixels.
        Assert.True(inked > box.Width * box.Height / 10, $"{letter} has only {inked} solid pixels");
    }

    [FontFact]
    public void EveryLetterOfTheLanguagesOfferedHasAGlyphOfItsOwnAndOthersAreAQuestionMark()
    {
        using FontRaster raster = Rasterise();
        // GlyphOf gives the question mark's glyph for a character outside the atlas, so equality
        // with this index means "not available".
        int question = raster.GlyphOf('?');

        foreach (char c in "AzÀÿĀſéèçàùôœÉÈÇÄÖÜäöüßñÑáíóúÁ¿¡«»")
        {
            Assert.NotEqual(question, raster.GlyphOf(c));
        }

        // A Cyrillic letter and the euro sign stand for characters outside the set and must both
        // fall back.
        Assert.Equal([question, question], new[] { raster.GlyphOf('\u0416'), raster.GlyphOf('\u20AC') });
        Assert.True(raster.MeasureLine("Bär", 100f) > raster.MeasureLine("Ba", 100f));
    }

    /// <summary>
    /// A plain Fact, since it needs no font: null and empty data must both give null rather than
    /// throw.
    /// </summary>
    [Fact]
    public void NoFontGivesNoRasterSoTheBuiltInFaceIsUsed()
    {
        Assert.Null(FontRaster.Make(null, 64, Characters));
        Assert.Null(FontRaster.Make([], 64, Characters));
    }

    /// <summary>
    /// The caller owns the raster and must dispose it. A null from either step becomes an exception
    /// here, so a failed rasterisation is reported as such and not as a null reference later.
    /// </summary>
    private static FontRaster Rasterise()
    {
        byte[] data = EmbeddedFont.Read() ?? throw new InvalidOperationException("no font to rasterise");
        return FontRaster.Make(data, GameFont.RasterSize, Characters) ?? throw new InvalidOperationException("the built-in TTF did not rasterise");
    }
}
