/*
 * Draws small shapes and paints on canvases and checks the pixels that come out. A test reads
 * colours as floats through GetPixel, or takes a Picture from ToPicture and reads its bytes,
 * mostly through Alpha. The star and distance tests need no canvas: they ask a shape for its
 * signed distance at a point, negative inside. The last tests cover lifetime and refusals:
 * batches, disposal, released pixels and bad arguments. Each test makes its own canvas, but a
 * batch is opened on the PixelCanvas type itself and has to be closed again.
 */
using System.Numerics;
using Spellbowl.Engine;
using Spellbowl.Drawing;

namespace Spellbowl.Drawing.Tests;

public class PixelCanvasTests
{
    private static readonly ArtColor Red = new(1f, 0f, 0f);
    private static readonly ArtColor Blue = new(0f, 0f, 1f);

    [Fact]
    public void CircleCoversItsAreaWithSoftEdgesOnlyAtTheOutline()
    {
        using var canvas = new PixelCanvas(64, 64);
        canvas.FillCircle(32f, 32f, 20f, Red);
        var picture = canvas.ToPicture("circle");

        double area = 0;
        int partial = 0;
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                byte a = Alpha(picture, x, y);
                area += a / 255.0;
                if (a is > 0 and < 255)
                {
                    partial++;
                    // Adding 0.5 measures from the pixel's centre. Pixel (52, 32) has its centre
                    // at (52.5, 32.5), 20.51 from the middle, so it lies 0.51 px from the outline.
                    float fromOutline = MathF.Abs(MathF.Sqrt(((x + 0.5f - 32f) * (x + 0.5f - 32f)) + ((y + 0.5f - 32f) * (y + 0.5f - 32f))) - 20f);
                    Assert.True(fromOutline < 1.5f, $"soft pixel ({x}, {y}) lies {fromOutline:F2} px from the outline");
                }
            }
        }

        // Summed coverage approximates the area: about 1256.6 px for radius 20, with 12.6 px of
        // tolerance.
        Assert.Equal(Math.PI * 20 * 20, area, 0.01 * Math.PI * 20 * 20);
        // The outline is about 126 px long, so a hard-edged circle fails here even if its area is
        // right.
        Assert.True(partial > 60, $"only {partial} anti-aliased pixels on a circle of radius 20");
        Assert.Equal(255, Alpha(picture, 32, 32));
        Assert.Equal(0, Alpha(picture, 2, 2));
    }

    public static TheoryData<float, ArtColor> OverCases => new()
    {
        // Half red over opaque blue: an even purple.
        { 1f, new ArtColor(0.5f, 0f, 0.5f, 1f) },

        // Half red over nothing: still pure red, half visible (straight alpha, no darkening).
        { 0f, new ArtColor(1f, 0f, 0f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(OverCases))]
    public void HalfTransparentPaintCompositesOverWhatIsThere(float blueBelow, ArtColor expected)
    {
        using var canvas = new PixelCanvas(4, 4);
        // The first fill lands on a clear canvas, so blueBelow becomes the alpha underneath. With
        // 1 the second fill gives alpha 0.5 + 1 × 0.5 = 1 and half of each colour; with 0 it gives
        // alpha 0.5 and undiluted red.
        canvas.FillAll(Blue.WithAlpha(blueBelow));
        canvas.FillAll(Red.WithAlpha(0.5f));

        ArtColor pixel = canvas.GetPixel(1, 1);

        Assert.Equal(expected.R, pixel.R, 0.01f);
        Assert.Equal(expected.G, pixel.G, 0.01f);
        Assert.Equal(expected.B, pixel.B, 0.01f);
        Assert.Equal(expected.A, pixel.A, 0.01f);
    }

    [Fact]
    public void VerticalGradientRunsFromFirstColourAtTopToLastAtBottom()
    {
        using var canvas = new PixelCanvas(1, 20);
        canvas.FillAll(Paint.Vertical(0f, 20f, ArtColor.Black, ArtColor.White));

        // Starting below zero lets row 0 pass even at level 0.
        float previous = -1f;
        for (int y = 0; y < 20; y++)
        {
            float level = canvas.GetPixel(0, y).R;
            Assert.True(level > previous, $"row {y} is not lighter than the row above");
            previous = level;
        }

        // A linear ramp sampled at row centres gives 0.5 / 20 = 0.025 in row 0 and 19.5 / 20 =
        // 0.975 in row 19, so both bounds leave a small margin.
        Assert.True(canvas.GetPixel(0, 0).R < 0.05f);
        Assert.True(canvas.GetPixel(0, 19).R > 0.95f);
    }

    [Fact]
    public void RadialGradientIsFirstColourAtCentreAndLastAtRadius()
    {
        using var canvas = new PixelCanvas(41, 41);
        // The centre 20.5 is the middle of pixel 20. Pixel 0 then lies exactly 20 away, at the
        // radius, and pixel 10 lies 10 away, halfway along the ramp.
        canvas.FillAll(Paint.Radial(new Vector2(20.5f, 20.5f), 20f, ArtColor.White, ArtColor.Black));

        Assert.True(canvas.GetPixel(20, 20).R > 0.95f);
        Assert.True(canvas.GetPixel(0, 20).R < 0.05f);
        Assert.True(canvas.GetPixel(10, 20).R is > 0.3f and < 0.7f);
    }

    [Fact]
    public void ShadowFallsOnTheOffsetSideAndFadesSmoothly()
    {
        using var canvas = new PixelCanvas(80, 80);
        // The box spans rows 30 to 50, so the centres of rows 56 and 23 are both 6.5 away from it.
        // Moved 8 down, the shadow spans 38 to 58 before blurring, which covers row 56 and leaves
        // row 23 well outside.
        canvas.Shadow(Shapes.Box(30f, 30f, 20f, 20f), 0f, 8f, 6f, ArtColor.Black);

        // Equally far from the box, below it (the offset side) is darker than above it.
        Assert.True(canvas.GetPixel(40, 56).A > canvas.GetPixel(40, 23).A + 0.3f);

        // Counts distinct alpha levels down the middle column. A hard edge would give only two or
        // three.
        var levels = new HashSet<int>();
        for (int y = 38; y < 80; y++)
        {
            levels.Add((int)(canvas.GetPixel(40, y).A * 255f));
        }

        Assert.True(levels.Count > 8, $"the shadow edge has only {levels.Count} alpha levels: it is not blurred");
    }

    [Fact]
    public void StrokeIsABandOnTheOutline()
    {
        using var canvas = new PixelCanvas(60, 60);
        // A width of 4 centred on radius 20 covers distances 18 to 22. Pixel (50, 30) is 20.5 out
        // and fully covered, while (30, 30) and (58, 30) fall on either side of the band.
        canvas.StrokeCircle(30f, 30f, 20f, 4f, Red);

        Assert.Equal(0f, canvas.GetPixel(30, 30).A);
        Assert.Equal(1f, canvas.GetPixel(50, 30).A, 0.01f);
        Assert.Equal(0f, canvas.GetPixel(58, 30).A);
    }

    /// <summary>
    /// The top point ends at y = 50 - 40 = 10. Both notch points lie within the outer radius of 40,
    /// about 35.6 and 30 from the centre, so a test against that circle alone would wrongly call
    /// them inside.
    /// </summary>
    public static TheoryData<float, float, bool> StarPoints => new()
    {
        { 50f, 50f, true },   // centre
        { 50f, 12f, true },   // just inside the top point
        { 50f, 8f, false },   // beyond the top point
        { 72f, 22f, false },  // in the notch between the top and the next point
        { 78.5f, 59.3f, false }, // the notch at the lower right
    };

    [Theory]
    [MemberData(nameof(StarPoints))]
    public void ConcaveStarIsInsideOnlyWithinItsPoints(float x, float y, bool inside)
    {
        var star = PolygonShape.Star(50f, 50f, 40f, 16f, 5);

        Assert.Equal(inside, star.Distance(x, y) < 0f);
    }

    /// <summary>
    /// Expected values follow from plain geometry. For the circle, sqrt(13² + 4²) - 10 = 3.60. The
    /// line's half width of 2 comes off the distance to its nearest point, so (13, 4) is 5 from the
    /// end and gives 3. The second arc point is 14.14 from the arc's end at (10, 0), less half the
    /// width of 2. Box takes a corner, whereas RoundedRectShape takes its centre.
    /// </summary>
    public static TheoryData<Shape, float, float, float> Distances => new()
    {
        { Shapes.Circle(0f, 0f, 10f), 13f, 4f, 3.60f },
        { Shapes.Box(0f, 0f, 20f, 10f, 0f), 25f, 5f, 5f },
        { Shapes.Box(0f, 0f, 20f, 10f, 4f), 10f, 5f, -5f },
        { new RoundedRectShape(0f, 0f, 20f, 10f, 0f, MathF.PI / 2f), 0f, 12f, 2f },
        { Shapes.Line(0f, 0f, 10f, 0f, 4f), 5f, 5f, 3f },
        { Shapes.Line(0f, 0f, 10f, 0f, 4f), 13f, 4f, 3f },
        { Shapes.Ellipse(0f, 0f, 20f, 10f), 25f, 0f, 5f },
        { Shapes.Ellipse(0f, 0f, 20f, 10f), 0f, -12f, 2f },
        { new ArcShape(0f, 0f, 10f, 0f, MathF.PI / 2f, 2f), 9.8995f, 9.8995f, 3f },
        { new ArcShape(0f, 0f, 10f, 0f, MathF.PI / 2f, 2f), 0f, -10f, 13.14f },
        { Shapes.Cut(Shapes.Circle(0f, 0f, 10f), Shapes.Circle(0f, 0f, 5f)), 0f, 0f, 5f },
        { Shapes.Grow(Shapes.Box(0f, 0f, 10f, 10f), 3f), 15f, 5f, 2f },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void ShapesMeasureSignedDistance(Shape shape, float x, float y, float expected)
    {
        Assert.Equal(expected, shape.Distance(x, y), 0.02f);
    }

    [Fact]
    public void InvisiblePixelsBesideAShapeTakeItsColour()
    {
        // A filtered, scaled draw mixes in the colour of invisible neighbours: it must not be black.
        using var canvas = new PixelCanvas(20, 20);
        canvas.FillRoundedRect(5f, 5f, 10f, 10f, 0f, Red);
        var picture = canvas.ToPicture("square");

        // Pixel (4, 10) is just left of the square, which starts at x = 5. Its bytes start at (200
        // + 4) × 4 = 816, with alpha at 819.
        int o = ((10 * 20) + 4) * 4;
        Assert.Equal(0, picture.Rgba[o + 3]);
        Assert.True(picture.Rgba[o] > 200, $"red of the invisible neighbour is {picture.Rgba[o]}");
    }

    [Fact]
    public void ShapesOutsideTheCanvasAreClippedWithoutHarm()
    {
        using var canvas = new PixelCanvas(10, 10);
        // The canvas corner is about 70.7 from this centre, so a radius of 20 never reaches it.
        // The next circle covers the canvas completely.
        canvas.FillCircle(-50f, -50f, 20f, Red);
        canvas.FillCircle(5f, 5f, 100f, Blue);

        Assert.Equal(1f, canvas.GetPixel(0, 0).B, 0.01f);
        Assert.Equal(0f, canvas.GetPixel(0, 0).R, 0.01f);
    }

    [Fact]
    public void InABatchANewCanvasStartsClearEvenWhenItTakesOverAnotherOnesBuffer()
    {
        PixelCanvas.BeginBatch();
        try
        {
            // This block disposes the first canvas before the second is made, so its larger
            // buffer, still full of red, can be handed on.
            using (var first = new PixelCanvas(40, 40))
            {
                first.FillAll(Red);
            }

            using var second = new PixelCanvas(30, 30);

            Assert.Equal(0f, second.GetPixel(0, 0).A);
            Assert.Equal(0f, second.GetPixel(29, 29).A);
        }
        finally
        {
            // Runs even when an assertion fails, so the batch does not stay open for later tests.
            // The second canvas is already disposed by then.
            PixelCanvas.EndBatch();
        }
    }

    [Fact]
    public void DrawingOnAFinishedCanvasIsRefused()
    {
        using var canvas = new PixelCanvas(8, 8);
        // The using declaration disposes the canvas again at the end, so a second Dispose has to
        // be harmless.
        canvas.Dispose();

        Assert.Throws<ObjectDisposedException>(() => canvas.FillAll(Red));
        Assert.Throws<ObjectDisposedException>(() => canvas.ToPicture("late"));
    }

    [Fact]
    public void APictureThatGaveItsPixelsBackKeepsItsSizeAndRefusesToBeReadWithAClearMessage()
    {
        using var canvas = new PixelCanvas(16, 8);
        canvas.FillAll(Red);
        var picture = canvas.ToPicture("given");
        Assert.True(picture.HasPixels);
        Assert.Equal(255, Alpha(picture, 15, 7));

        picture.ReleasePixels();
        // Releasing twice must do no more than releasing once.
        picture.ReleasePixels();

        Assert.False(picture.HasPixels);
        Assert.Equal((16, 8), (picture.Width, picture.Height));
        InvalidOperationException error = Assert.Throws<InvalidOperationException>(() => Alpha(picture, 0, 0));
        Assert.Contains("given", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BadSizesAndPolygonsAreRefusedWithAClearMessage()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelCanvas(0, 10));
        // Both sides are positive, so only an upper limit can refuse this. The 10 billion pixels
        // do not fit in an int.
        ArgumentOutOfRangeException tooBig = Assert.Throws<ArgumentOutOfRangeException>(() => new PixelCanvas(100_000, 100_000));
        Assert.Contains("larger than", tooBig.Message, StringComparison.Ordinal);
        ArgumentException error = Assert.Throws<ArgumentException>(() => new PolygonShape([new Vector2(0f, 0f), new Vector2(1f, 1f)]));
        Assert.Contains("at least 3 corners", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Pixels are stored row by row, four bytes each with alpha last: (15, 7) at width 16 reads
    /// byte 511, the last one.
    /// </summary>
    private static byte Alpha(Picture picture, int x, int y) => picture.Rgba[(((y * picture.Width) + x) * 4) + 3];
}
