using System.Numerics;
using Spellbowl.Desktop;
using Spellbowl.Engine;

namespace Spellbowl.Window.Tests.Support;

/// <summary>A saved frame, read through the same letterbox as the window, so checks are written in field units.</summary>
internal sealed class Screenshot
{
    /// <summary>How far apart two colours are before a pixel counts as showing something else (well past soft edges and filtering).</summary>
    public const double UnlikeDistance = 40;

    public Screenshot(string path)
    {
        Image = PngImage.Load(path);
        Box = new Letterbox(Image.Width, Image.Height);
    }

    public PngImage Image { get; }

    public Letterbox Box { get; }

    /// <summary>The share of the pixels of a field rectangle that <paramref name="match"/> accepts.</summary>
    public double Share(Vector2 centre, Vector2 size, Func<(byte R, byte G, byte B), bool> match)
    {
        PixelRect rect = Region(centre, size);
        return Count(rect, match) / (double)Math.Max(1, rect.Width * rect.Height);
    }

    /// <summary>The share of a field rectangle's pixels that are like (<paramref name="same"/>) or unlike those of <paramref name="other"/> there, taken at the same size.</summary>
    public double Share(Vector2 centre, Vector2 size, Screenshot other, bool same)
    {
        if (other.Image.Width != Image.Width || other.Image.Height != Image.Height)
        {
            return same ? 0 : 1;
        }

        PixelRect rect = Region(centre, size);
        int n = 0;
        for (int y = rect.Y; y < rect.Y + rect.Height; y++)
        {
            for (int x = rect.X; x < rect.X + rect.Width; x++)
            {
                bool alike = Distance(Image[x, y], other.Image[x, y]) < UnlikeDistance;
                n += alike == same ? 1 : 0;
            }
        }

        return n / (double)Math.Max(1, rect.Width * rect.Height);
    }

    public (byte R, byte G, byte B) At(Vector2 field)
    {
        Vector2 p = Box.ToWindow(field);
        return Image[(int)p.X, (int)p.Y];
    }

    /// <summary>The pixels of a field rectangle given by its centre and size.</summary>
    public PixelRect Region(Vector2 centre, Vector2 size)
    {
        Vector2 topLeft = Box.ToWindow(new Vector2(centre.X - (size.X / 2f), centre.Y + (size.Y / 2f)));
        Vector2 bottomRight = Box.ToWindow(new Vector2(centre.X + (size.X / 2f), centre.Y - (size.Y / 2f)));
        int left = Math.Clamp((int)topLeft.X, 0, Image.Width - 1);
        int top = Math.Clamp((int)topLeft.Y, 0, Image.Height - 1);
        int right = Math.Clamp((int)bottomRight.X, left + 1, Image.Width);
        int bottom = Math.Clamp((int)bottomRight.Y, top + 1, Image.Height);
        return new PixelRect(left, top, right - left, bottom - top);
    }

    public (double R, double G, double B) Mean(PixelRect rect)
    {
        double r = 0, g = 0, b = 0;
        foreach ((byte R, byte G, byte B) p in Pixels(rect))
        {
            r += p.R;
            g += p.G;
            b += p.B;
        }

        int n = rect.Width * rect.Height;
        return (r / n, g / n, b / n);
    }

    public int Count(PixelRect rect, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        foreach ((byte R, byte G, byte B) p in Pixels(rect))
        {
            if (match(p))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// The share of a rectangle's pixels that are clearly unlike what <paramref name="expected"/>
    /// says would be there without the thing being looked for (given the same pixel of another shot).
    /// </summary>
    public double ShareUnlike(PixelRect rect, Screenshot baseline, Func<(byte R, byte G, byte B), (byte R, byte G, byte B)> expected)
    {
        if ((baseline.Image.Width, baseline.Image.Height) != (Image.Width, Image.Height))
        {
            throw new ArgumentException($"the baseline is {baseline.Image.Width} x {baseline.Image.Height}, this shot {Image.Width} x {Image.Height}", nameof(baseline));
        }

        int unlike = 0;
        for (int y = rect.Y; y < rect.Y + rect.Height; y++)
        {
            for (int x = rect.X; x < rect.X + rect.Width; x++)
            {
                if (Distance(Image[x, y], expected(baseline.Image[x, y])) > UnlikeDistance)
                {
                    unlike++;
                }
            }
        }

        return (double)unlike / (rect.Width * rect.Height);
    }

    /// <summary>
    /// The contrast between text and what surrounds its glyphs: pixels close to the drawn text colour
    /// are the glyphs, and the pixels two steps away from any glyph pixel (past the soft edge) are
    /// what the eye sees the letters against, outline or background. Their median against the text colour.
    /// </summary>
    public double TextContrast(PixelRect rect, Color4 text, out int glyphPixels)
    {
        Color4 fill = DrawColors.Clamp(text);
        bool[,] glyph = new bool[rect.Width, rect.Height];
        glyphPixels = 0;
        for (int y = 0; y < rect.Height; y++)
        {
            for (int x = 0; x < rect.Width; x++)
            {
                (byte R, byte G, byte B) p = Image[rect.X + x, rect.Y + y];
                if (Distance(p, fill) < 40)
                {
                    glyph[x, y] = true;
                    glyphPixels++;
                }
            }
        }

        var ring = new List<double>();
        for (int y = 2; y < rect.Height - 2; y++)
        {
            for (int x = 2; x < rect.Width - 2; x++)
            {
                if (glyph[x, y] || Near(glyph, x, y, 1) || !Near(glyph, x, y, 2))
                {
                    continue;
                }

                (byte R, byte G, byte B) p = Image[rect.X + x, rect.Y + y];
                ring.Add(DrawColors.ContrastRatio(fill, Color4.FromBytes(p.R, p.G, p.B)));
            }
        }

        if (ring.Count == 0)
        {
            return 0;
        }

        ring.Sort();
        return ring[ring.Count / 2];
    }

    public static double Distance((byte R, byte G, byte B) p, (byte R, byte G, byte B) q)
        => Math.Sqrt(Square(p.R - q.R) + Square(p.G - q.G) + Square(p.B - q.B));

    private static double Distance((byte R, byte G, byte B) p, Color4 c)
        => Distance(p, ((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f)));

    private static double Square(double v) => v * v;

    private static bool Near(bool[,] mask, int x, int y, int reach)
    {
        for (int dy = -reach; dy <= reach; dy++)
        {
            for (int dx = -reach; dx <= reach; dx++)
            {
                if (mask[x + dx, y + dy])
                {
                    return true;
                }
            }
        }

        return false;
    }

    private IEnumerable<(byte R, byte G, byte B)> Pixels(PixelRect rect)
    {
        for (int y = rect.Y; y < rect.Y + rect.Height; y++)
        {
            for (int x = rect.X; x < rect.X + rect.Width; x++)
            {
                yield return Image[x, y];
            }
        }
    }
}
