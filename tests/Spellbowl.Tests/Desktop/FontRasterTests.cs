using Raylib_cs;
using Spellbowl.Desktop;

namespace Spellbowl.Tests.Desktop;

/// <summary>The text face rasterised and packed without a window, as the font worker does it.</summary>
public sealed class FontRasterTests
{
    private const int First = 32;
    private const int Last = 126;

    [FontFact]
    public void TheBuiltInFontIsTheBoldTtfTheBuildWasGiven()
    {
        byte[] data = EmbeddedFont.Read()!;

        // a TrueType file starts with its version 1.0 tag and names its family inside
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, data[..4]);
        Assert.Contains("DejaVu Sans", System.Text.Encoding.BigEndianUnicode.GetString(data), StringComparison.Ordinal);
        Assert.Contains("Bold", System.Text.Encoding.BigEndianUnicode.GetString(data), StringComparison.Ordinal);
    }

    [FontFact]
    public void EveryGlyphSitsInsideTheAtlasWithItsPaddingClearOfEveryOther()
    {
        using FontRaster raster = Rasterise();

        Assert.Equal(Last - First + 1, raster.GlyphCount);
        var padded = new List<Rectangle>();
        for (int i = 0; i < raster.GlyphCount; i++)
        {
            Rectangle box = raster.GlyphBox(i);
            var withPadding = new Rectangle(box.X - FontRaster.Padding, box.Y - FontRaster.Padding, box.Width + (2 * FontRaster.Padding), box.Height + (2 * FontRaster.Padding));
            Assert.True(withPadding.X >= 0 && withPadding.Y >= 0, $"glyph {i} starts outside the atlas");
            Assert.True(withPadding.X + withPadding.Width <= raster.AtlasWidth && withPadding.Y + withPadding.Height <= raster.AtlasHeight, $"glyph {i} ends outside the atlas");
            foreach (Rectangle other in padded)
            {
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
    public void ALettersCoverageIsCopiedInAsPremultipliedWhiteAndNothingBleedsIntoItsPadding(char letter)
    {
        using FontRaster raster = Rasterise();
        Rectangle box = raster.GlyphBox(letter - First);
        Assert.True(box.Width > 10 && box.Height > 10, $"{letter} has a glyph of {box.Width} x {box.Height}");

        int inked = 0;
        for (int y = (int)box.Y - FontRaster.Padding; y < (int)(box.Y + box.Height) + FontRaster.Padding; y++)
        {
            for (int x = (int)box.X - FontRaster.Padding; x < (int)(box.X + box.Width) + FontRaster.Padding; x++)
            {
                (byte grey, byte alpha) = raster.Pixel(x, y);
                Assert.Equal(alpha, grey);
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

        Assert.True(inked > box.Width * box.Height / 10, $"{letter} has only {inked} solid pixels");
    }

    [Fact]
    public void NoFontGivesNoRasterSoTheBuiltInFaceIsUsed()
    {
        Assert.Null(FontRaster.Make(null, 64, First, Last));
        Assert.Null(FontRaster.Make([], 64, First, Last));
    }

    private static FontRaster Rasterise()
    {
        byte[] data = EmbeddedFont.Read() ?? throw new InvalidOperationException("no font to rasterise");
        return FontRaster.Make(data, GameFont.RasterSize, First, Last) ?? throw new InvalidOperationException("the built-in TTF did not rasterise");
    }
}
