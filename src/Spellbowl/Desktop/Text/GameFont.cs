using System.Numerics;
using Raylib_cs;
using Spellbowl.Engine;

namespace Spellbowl.Desktop;

/// <summary>
/// The text face: the TTF built into the program, rasterised once at a large size and scaled down when
/// drawn (its atlas is premultiplied and mipmapped like every other texture), or the library's
/// built-in face in a build without one. Glyphs are drawn one by one from a lookup table, so drawing
/// text allocates nothing.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    public const int RasterSize = 128;

    // Directions of the outline copies: enough that a 3 to 6 unit outline reads as one smooth edge.
    private static readonly Vector2[] OutlineDirections = MakeDirections(12);

    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly int[] _glyphOf;
    private readonly float _capCentre;

    private GameFont(Font font, bool ownsFont)
    {
        _font = font;
        _ownsFont = ownsFont;
        _glyphOf = GlyphLayout.Table(font.Glyphs, font.GlyphCount);

        // Text is centred on the middle of the capitals, which is where the eye puts a word's centre.
        int h = _glyphOf['H'];
        _capCentre = font.Glyphs[h].OffsetY + (font.Recs[h].Height / 2f);
        IsBuiltIn = !ownsFont;
    }

    public bool IsBuiltIn { get; }

    /// <summary>
    /// The TTF in <paramref name="data"/> rasterised at <see cref="RasterSize"/>, or null: every letter
    /// of the languages offered (<see cref="GlyphLayout.AtlasCharacters"/>). Needs no window, so any thread may call it.
    /// </summary>
    public static FontRaster? Rasterise(ReadOnlySpan<byte> data) => FontRaster.Make(data, RasterSize, GlyphLayout.AtlasCharacters());

    /// <summary>The rasterised TTF uploaded, or the built-in face when there is none or it will not upload. Main thread, window open.</summary>
    public static GameFont Load(FontRaster? raster)
    {
        if (raster is not null)
        {
            Font font = raster.Upload(RasterSize);
            if (Raylib.IsFontValid(font))
            {
                return new GameFont(font, ownsFont: true);
            }

            Raylib.UnloadFont(font);
        }

        Font builtIn = Raylib.GetFontDefault();
        builtIn.Texture = PremultipliedAtlas(builtIn.Texture);
        return new GameFont(builtIn, ownsFont: false);
    }

    /// <summary>Width of one line of text at <paramref name="size"/> units tall.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size) =>
        GlyphLayout.LineWidth(line, size / _font.BaseSize, Spacing(size), _font.Glyphs, _font.Recs, _glyphOf);

    /// <summary>
    /// Draws text in draw coordinates (x right, y down), its block of lines centred vertically on
    /// <paramref name="anchor"/>; horizontally centred on it, or aligned to the edges of a box of
    /// <paramref name="boxWidth"/> centred on it. An outline in the contrasting colour goes behind.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 anchor, float size, TextAlign align, float boxWidth, Color4 color, bool outline, float fade = 1f)
    {
        if (text.IsEmpty || size <= 0f || !float.IsFinite(size))
        {
            return;
        }

        Color fill = DrawColors.Premultiplied(color, fade);
        if (fill.A == 0)
        {
            return;
        }

        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }

        float lineHeight = size * 1.15f;
        float firstCentre = anchor.Y - ((lines - 1) * lineHeight / 2f);
        if (outline)
        {
            float thickness = OutlineThickness(size);
            Color ring = DrawColors.Premultiplied(DrawColors.OutlineFor(color) with { A = DrawColors.Clamp(color).A }, fade);
            foreach (Vector2 direction in OutlineDirections)
            {
                DrawLines(text, new Vector2(anchor.X, firstCentre) + (direction * thickness), size, lineHeight, align, boxWidth, ring);
            }
        }

        DrawLines(text, new Vector2(anchor.X, firstCentre), size, lineHeight, align, boxWidth, fill);
    }

    /// <summary>Draws text broken at spaces into lines no wider than <paramref name="maxWidth"/>, centred on <paramref name="centre"/>.</summary>
    public void DrawWrapped(ReadOnlySpan<char> text, Vector2 centre, float size, float maxWidth, Color4 color, bool outline)
    {
        int lines = 0;
        for (int start = 0; start < text.Length;)
        {
            start = NextBreak(text, start, size, maxWidth, out _, out _);
            lines++;
        }

        float lineHeight = size * 1.2f;
        float y = centre.Y - ((lines - 1) * lineHeight / 2f);
        for (int start = 0; start < text.Length; y += lineHeight)
        {
            int next = NextBreak(text, start, size, maxWidth, out int lineStart, out int lineLength);
            Draw(text.Slice(lineStart, lineLength), new Vector2(centre.X, y), size, TextAlign.Center, 0f, color, outline);
            start = next;
        }
    }

    public void Dispose()
    {
        if (_ownsFont)
        {
            Raylib.UnloadFont(_font);
        }
        else
        {
            // only the premultiplied copy of the built-in atlas is ours
            Raylib.UnloadTexture(_font.Texture);
        }
    }

    /// <summary>
    /// Outline width in units: a fourteenth of the text height, from 3 to 9. Light text on a light tile
    /// is drawn by its outline alone, so the outline must stay a clear line at half the field's size.
    /// </summary>
    public static float OutlineThickness(float size) => Math.Clamp(size * 0.07f, 3f, 9f);

    /// <summary>A premultiplied, mipmapped copy of the built-in face's atlas, which stays the library's own.</summary>
    private static Texture2D PremultipliedAtlas(Texture2D atlas)
    {
        Raylib_cs.Image image = Raylib.LoadImageFromTexture(atlas);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Texture2D texture = TextureCache.Upload(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
        Raylib.UnloadImage(image);
        return texture;
    }

    private static Vector2[] MakeDirections(int count)
    {
        var directions = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            double angle = 2.0 * Math.PI * i / count;
            directions[i] = new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle));
        }

        return directions;
    }

    private void DrawLines(ReadOnlySpan<char> text, Vector2 firstCentre, float size, float lineHeight, TextAlign align, float boxWidth, Color tint)
    {
        float y = firstCentre.Y;
        while (true)
        {
            int end = text.IndexOf('\n');
            ReadOnlySpan<char> line = end < 0 ? text : text[..end];
            float width = MeasureLine(line, size);
            float x = align switch
            {
                TextAlign.Left => firstCentre.X - (boxWidth / 2f),
                TextAlign.Right => firstCentre.X + (boxWidth / 2f) - width,
                _ => firstCentre.X - (width / 2f),
            };
            DrawLine(line, new Vector2(x, y), size, tint);
            if (end < 0)
            {
                return;
            }

            text = text[(end + 1)..];
            y += lineHeight;
        }
    }

    // The same placement as the library's own text drawing, without its per-glyph search.
    private void DrawLine(ReadOnlySpan<char> line, Vector2 leftCentre, float size, Color tint)
    {
        float scale = size / _font.BaseSize;
        float spacing = Spacing(size);
        float padding = _font.GlyphPadding;
        float x = leftCentre.X;
        float top = leftCentre.Y - (_capCentre * scale);
        for (int i = 0; i < line.Length; i++)
        {
            int index = GlyphOf(line[i]);
            GlyphInfo glyph = _font.Glyphs[index];
            Rectangle rec = _font.Recs[index];
            if (line[i] is not ' ' and not '\u00a0' && rec.Width > 0f)
            {
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + (2f * padding), rec.Height + (2f * padding));
                var destination = new Rectangle(
                    x + ((glyph.OffsetX - padding) * scale),
                    top + ((glyph.OffsetY - padding) * scale),
                    source.Width * scale,
                    source.Height * scale);
                Raylib.DrawTexturePro(_font.Texture, source, destination, Vector2.Zero, 0f, tint);
            }

            x += (GlyphLayout.Advance(_font.Glyphs, _font.Recs, index) * scale) + spacing;
        }
    }

    private int GlyphOf(char c) => GlyphLayout.GlyphOf(_glyphOf, c);

    // The built-in face is a pixel face that needs air between its letters; the TTF has its own.
    private float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;

    /// <summary>The end of the line that starts at <paramref name="start"/> (after skipping spaces) and where the next one starts.</summary>
    private int NextBreak(ReadOnlySpan<char> text, int start, float size, float maxWidth, out int lineStart, out int lineLength)
    {
        while (start < text.Length && text[start] == ' ')
        {
            start++;
        }

        lineStart = start;
        int end = start;
        int lastFit = -1;
        while (end <= text.Length)
        {
            bool atBreak = end == text.Length || text[end] == ' ';
            if (atBreak)
            {
                if (MeasureLine(text[start..end], size) <= maxWidth || lastFit < 0)
                {
                    lastFit = end;
                }
                else
                {
                    break;
                }
            }

            if (end == text.Length)
            {
                break;
            }

            end++;
        }

        lineLength = lastFit - start;
        return lastFit;
    }
}
