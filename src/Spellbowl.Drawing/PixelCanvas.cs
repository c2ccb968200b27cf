using System.Drawing;
using System.Numerics;
using System.Runtime.CompilerServices;
using Spellbowl.Engine;

namespace Spellbowl.Drawing;

/// <summary>
/// A small software rasteriser for making pictures in code. Coordinates are pixels with y down
/// (row 0 at the top, like <see cref="Picture"/>); pixel centres sit at +0.5. Shapes are signed
/// distance fields, so one coverage rule gives every edge the same ~1 px anti-aliasing, and a wide
/// rule on the same field gives soft shadows and glows. Pixels are kept premultiplied in floats and
/// composited "over"; <see cref="ToPicture"/> turns them into straight RGBA8.
/// </summary>
public sealed class PixelCanvas : IDisposable
{
    // Below this many pixels work stays on the calling thread: the hand-off costs more than it saves,
    // and a scene made only of small pictures never wakes the thread pool at all.
    private const int ParallelArea = 24 * 1024;

    // Room for the largest picture, so the shared buffer never has to grow; pages nobody draws on are never touched.
    private const int SpareCapacity = 1024 * 1024;

    // 4096 x 4096: far above any picture the game shows, and safely inside an array of RGBA bytes.
    private const long MaxPixels = 4096L * 4096L;

    private static readonly float[] Dither = BuildDither();

    // At most half the machine's cores, and four: a window opening beside the pictures being made
    // needs its own, and past a few threads the rows mostly wait on each other's page faults.
    private static readonly ParallelOptions Workers = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };

    // While many pictures are made in a row (see BeginBatch), one working buffer is handed from canvas
    // to canvas: fresh memory costs a page fault per 4 KB on first touch, which for a run of large
    // pictures costs more than drawing them. It is freed when the last batch ends.
    private static readonly Lock SpareGate = new();
    private static PixelBuffer<Vector4>? _spare;
    private static int _batches;

    private PixelBuffer<Vector4>? _pixels;

    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if ((long)width * height > MaxPixels)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a {width} x {height} canvas is larger than the {MaxPixels} pixels a picture may have");
        }

        Width = width;
        Height = height;
        _pixels = TakeSpare(width * height);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Starts a run of pictures made one after another: until the matching <see cref="EndBatch"/>,
    /// canvases share one working buffer instead of each taking and freeing its own.
    /// </summary>
    public static void BeginBatch()
    {
        lock (SpareGate)
        {
            _batches++;
        }
    }

    /// <summary>Ends a run begun with <see cref="BeginBatch"/>; after the last one the shared buffer is freed.</summary>
    public static void EndBatch()
    {
        PixelBuffer<Vector4>? free = null;
        lock (SpareGate)
        {
            if (_batches == 0)
            {
                throw new InvalidOperationException("EndBatch without BeginBatch");
            }

            if (--_batches == 0)
            {
                (free, _spare) = (_spare, null);
            }
        }

        free?.Free();
    }

    /// <summary>Hands the working buffer on to the next canvas of a batch, or frees it; drawing afterwards is refused.</summary>
    public void Dispose()
    {
        PixelBuffer<Vector4>? mine = _pixels;
        _pixels = null;
        if (mine is null)
        {
            return;
        }

        PixelBuffer<Vector4>? free = mine;
        lock (SpareGate)
        {
            if (_batches > 0 && (_spare is null || _spare.Length < mine.Length))
            {
                (free, _spare) = (_spare, mine);
            }
        }

        free?.Free();
    }

    /// <summary>Covers the whole canvas with the paint, over what is there.</summary>
    public void FillAll(in Paint paint) =>
        Fill(new RoundedRectShape(Width / 2f, Height / 2f, Width + 4f, Height + 4f, 0f), paint);

    public void Fill(Shape shape, in Paint paint, float opacity = 1f) =>
        Render(shape, paint, opacity, 0f, 0f, 1f, -1f);

    /// <summary>A band of the given width centred on the shape's outline.</summary>
    public void Stroke(Shape shape, float width, in Paint paint, float opacity = 1f) =>
        Render(shape, paint, opacity, 0f, 0f, 1f, width / 2f);

    /// <summary>
    /// A soft copy of the shape moved by (dx, dy) and blurred over about <paramref name="blur"/> pixels
    /// on each side of its outline: drop shadows, and with no offset, glows.
    /// </summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, ArtColor color) =>
        Render(shape, Paint.Solid(color), 1f, dx, dy, MathF.Max(blur * 2f, 1f), -1f);

    public void FillCircle(float cx, float cy, float radius, in Paint paint) =>
        Fill(new CircleShape(cx, cy, radius), paint);

    public void StrokeCircle(float cx, float cy, float radius, float width, in Paint paint) =>
        Stroke(new CircleShape(cx, cy, radius), width, paint);

    public void FillEllipse(float cx, float cy, float rx, float ry, in Paint paint) =>
        Fill(new EllipseShape(cx, cy, rx, ry), paint);

    public void StrokeEllipse(float cx, float cy, float rx, float ry, float width, in Paint paint) =>
        Stroke(new EllipseShape(cx, cy, rx, ry), width, paint);

    public void FillRoundedRect(float left, float top, float width, float height, float radius, in Paint paint) =>
        Fill(RoundedRectShape.FromBox(left, top, width, height, radius), paint);

    public void StrokeRoundedRect(float left, float top, float width, float height, float radius, float strokeWidth, in Paint paint) =>
        Stroke(RoundedRectShape.FromBox(left, top, width, height, radius), strokeWidth, paint);

    /// <summary>A line of the given width with round ends.</summary>
    public void DrawLine(float x0, float y0, float x1, float y1, float width, in Paint paint) =>
        Fill(new CapsuleShape(x0, y0, x1, y1, width), paint);

    public void FillPolygon(ReadOnlySpan<Vector2> corners, in Paint paint) =>
        Fill(new PolygonShape(corners), paint);

    public void StrokePolygon(ReadOnlySpan<Vector2> corners, float width, in Paint paint) =>
        Stroke(new PolygonShape(corners), width, paint);

    /// <summary>The straight colour of one pixel, for checks and tools.</summary>
    public ArtColor GetPixel(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        Vector4 p = Pixels.Span[(y * Width) + x];
        if (p.W <= 1e-6f)
        {
            return ArtColor.Transparent;
        }

        return new ArtColor(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
    }

    /// <summary>
    /// Straight RGBA8 with a light ordered dither (large gradients show no bands). Fully transparent
    /// pixels take the colour of their visible neighbours, so a filtered, scaled draw has no dark fringe.
    /// </summary>
    public Picture ToPicture(string name)
    {
        Memory<Vector4> source = Pixels;
        // the picture's pixels live outside the managed heap, so a host that gives them back once their
        // texture is made returns the memory to the system at once
        var owner = new PixelBuffer<byte>(Width * Height * 4);
        Memory<byte> rgba = owner.Memory;
        if (Width * Height < ParallelArea)
        {
            for (int y = 0; y < Height; y++)
            {
                ConvertRow(source.Span, rgba.Span, Width, y);
            }

            for (int y = 0; y < Height; y++)
            {
                BleedRow(rgba.Span, Width, Height, y);
            }
        }
        else
        {
            Parallel.For(0, Height, Workers, y => ConvertRow(source.Span, rgba.Span, Width, y));
            Parallel.For(0, Height, Workers, y => BleedRow(rgba.Span, Width, Height, y));
        }

        return new Picture(name, Width, Height, owner);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ConvertRow(ReadOnlySpan<Vector4> pixels, Span<byte> rgba, int width, int y)
    {
        int row = y * width;
        for (int x = 0; x < width; x++)
        {
            Vector4 p = pixels[row + x];
            int o = (row + x) * 4;
            float alpha = Math.Clamp(p.W, 0f, 1f);
            byte a = (byte)((alpha * 255f) + 0.5f);
            rgba[o + 3] = a;
            if (a == 0)
            {
                continue;
            }

            float scale = 255f / p.W;
            float dither = Dither[((y & 3) * 4) + (x & 3)];
            rgba[o] = ToByte((p.X * scale) + dither);
            rgba[o + 1] = ToByte((p.Y * scale) + dither);
            rgba[o + 2] = ToByte((p.Z * scale) + dither);
        }
    }

    /// <summary>The batch's shared buffer when it is free and large enough, cleared; else a new one (room for any picture, in a batch).</summary>
    private static PixelBuffer<Vector4> TakeSpare(int length)
    {
        PixelBuffer<Vector4>? buffer;
        bool batching;
        lock (SpareGate)
        {
            batching = _batches > 0;
            buffer = _spare is not null && _spare.Length >= length ? _spare : null;
            if (buffer is not null)
            {
                _spare = null;
            }
        }

        // fresh pages are zero already, but written first each costs one fault; a blend that reads
        // one first maps the zero page, and its write then faults again to copy it
        buffer ??= new PixelBuffer<Vector4>(batching ? Math.Max(length, SpareCapacity) : length);
        buffer.Clear(length);
        return buffer;
    }

    private Memory<Vector4> Pixels => _pixels?.Memory ?? throw new ObjectDisposedException(nameof(PixelCanvas), "this canvas has already handed on its pixels");

    private static byte ToByte(float value) => (byte)Math.Clamp((int)(value + 0.5f), 0, 255);

    private static float[] BuildDither()
    {
        // 4x4 Bayer thresholds, centred on zero, within half a level.
        int[] bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];
        float[] result = new float[16];
        for (int i = 0; i < 16; i++)
        {
            result[i] = ((bayer[i] + 0.5f) / 16f) - 0.5f;
        }

        return result;
    }

    /// <summary>Gives a fully transparent pixel the alpha-weighted colour of its visible neighbours.</summary>
    /// <remarks>Reads only visible pixels and writes only invisible ones, so rows can run side by side.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BleedRow(Span<byte> rgba, int width, int height, int y)
    {
        for (int x = 0; x < width; x++)
        {
            int o = ((y * width) + x) * 4;
            if (rgba[o + 3] != 0)
            {
                continue;
            }

            int r = 0, g = 0, b = 0, weight = 0;
            for (int ny = Math.Max(y - 1, 0); ny <= Math.Min(y + 1, height - 1); ny++)
            {
                for (int nx = Math.Max(x - 1, 0); nx <= Math.Min(x + 1, width - 1); nx++)
                {
                    int n = ((ny * width) + nx) * 4;
                    int a = rgba[n + 3];
                    r += rgba[n] * a;
                    g += rgba[n + 1] * a;
                    b += rgba[n + 2] * a;
                    weight += a;
                }
            }

            if (weight > 0)
            {
                rgba[o] = (byte)(r / weight);
                rgba[o + 1] = (byte)(g / weight);
                rgba[o + 2] = (byte)(b / weight);
            }
        }
    }

    /// <summary>
    /// The one raster loop. <paramref name="edge"/> is the width over which coverage runs from 1 to 0
    /// (1 px for crisp edges, wider and smoothed for shadows); a <paramref name="strokeHalf"/> of zero or
    /// more turns the fill into a band around the outline.
    /// </summary>
    private void Render(Shape shape, Paint paint, float opacity, float dx, float dy, float edge, float strokeHalf)
    {
        if (opacity <= 0f)
        {
            return;
        }

        RectangleF box = shape.Bounds;
        if (box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        float pad = (edge / 2f) + MathF.Max(strokeHalf, 0f) + 1f;
        int x0 = Math.Max(0, (int)MathF.Floor(box.Left + dx - pad));
        int y0 = Math.Max(0, (int)MathF.Floor(box.Top + dy - pad));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(box.Right + dx + pad));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(box.Bottom + dy + pad));
        if (x0 >= x1 || y0 >= y1)
        {
            return;
        }

        var rows = new RasterRows(Pixels, Width, shape, paint, opacity, dx, dy, edge, strokeHalf, x0, x1);
        if ((x1 - x0) * (y1 - y0) < ParallelArea)
        {
            for (int y = y0; y < y1; y++)
            {
                rows.Run(y);
            }
        }
        else
        {
            Parallel.For(y0, y1, Workers, rows.Run);
        }
    }
}
