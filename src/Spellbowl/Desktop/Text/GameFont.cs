using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Spellbowl.Engine;

namespace Spellbowl.Desktop;

/// <summary>
/// The text face: the TTF built into the program, rasterised at a large size and scaled down when
/// drawn (its atlas is premultiplied and mipmapped like every other texture), or the library's
/// built-in face in a build without one. Glyphs are drawn one by one from a lookup table, so drawing
/// text allocates nothing. The atlas holds the letters in use: ASCII and those of the texts shown at
/// start (see <see cref="GlyphLayout.StartCharacters"/>); a text with a letter it lacks (a name typed
/// with an accent, another language chosen) has the atlas made again with it, before that text is
/// measured or drawn, so every letter looks as it always does.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    public const int RasterSize = 128;

    // Directions of the outline copies: enough that a 3 to 6 unit outline reads as one smooth edge.
    private static readonly Vector2[] OutlineDirections = MakeDirections(12);

    private readonly bool _ownsFont;
    private readonly bool[] _held = new bool[GlyphLayout.TableSize];

    // the TTF the atlas is made from, which stays where it is while the program runs; null for the built-in face
    private readonly byte* _ttf;
    private readonly int _ttfLength;
    private Font _font;
    private int[] _glyphOf = [];
    private float _capCentre;

    private GameFont(Font font, bool ownsFont, ReadOnlySpan<byte> ttf)
    {
        _ownsFont = ownsFont;
        IsBuiltIn = !ownsFont;
        if (ownsFont && !ttf.IsEmpty)
        {
            _ttf = (byte*)Unsafe.AsPointer(ref MemoryMarshal.GetReference(ttf));
            _ttfLength = ttf.Length;
        }

        Use(font);
    }

    public bool IsBuiltIn { get; }

    /// <summary>How many glyphs the atlas holds now.</summary>
    public int GlyphCount => _font.GlyphCount;

    /// <summary>
    /// The TTF in <paramref name="data"/> rasterised at <see cref="RasterSize"/>, or null: every letter
    /// of the languages offered (<see cref="GlyphLayout.AtlasCharacters"/>). Needs no window, so any thread may call it.
    /// </summary>
    public static FontRaster? Rasterise(ReadOnlySpan<byte> data) => FontRaster.Make(data, RasterSize, GlyphLayout.AtlasCharacters());

    /// <summary>The TTF in <paramref name="data"/> rasterised at <see cref="RasterSize"/>, or null: ASCII and the letters of <paramref name="shown"/>. Any thread.</summary>
    public static FontRaster? Rasterise(ReadOnlySpan<byte> data, ReadOnlySpan<char> shown) => FontRaster.Make(data, RasterSize, GlyphLayout.StartCharacters(shown));

    /// <summary>
    /// The rasterised TTF uploaded, or the built-in face when there is none or it will not upload. Main
    /// thread, window open. <paramref name="ttf"/>, the TTF it was made from, must stay where it is
    /// while the program runs (<see cref="EmbeddedFont.Data"/>'s does): letters are added from it.
    /// </summary>
    public static GameFont Load(FontRaster? raster, ReadOnlySpan<byte> ttf = default)
    {
        if (raster is not null)
        {
            Font font = raster.Upload(RasterSize);
            if (Raylib.IsFontValid(font))
            {
                return new GameFont(font, ownsFont: true, ttf);
            }

            Raylib.UnloadFont(font);
        }

        Font builtIn = Raylib.GetFontDefault();
        builtIn.Texture = PremultipliedAtlas(builtIn.Texture);
        return new GameFont(builtIn, ownsFont: false, default);
    }

    /// <summary>Width of one line of text at <paramref name="size"/> units tall.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size)
    {
        Hold(line);
        return GlyphLayout.LineWidth(line, size / _font.BaseSize, Spacing(size), _font.Glyphs, _font.Recs, _glyphOf);
    }

    /// <summary>
    /// Makes sure the atlas holds every letter of <paramref name="text"/> it can: when it lacks one,
    /// it is made again with those added (about as long as a start's font takes, once for each new
    /// set of letters). The check itself allocates nothing.
    /// </summary>
    public void Hold(ReadOnlySpan<char> text)
    {
        if (_ttf is null)
        {
            return;
        }

        foreach (char c in text)
        {
            if (GlyphLayout.CanHold(c) && !_held[c])
            {
                Grow(text);
                return;
            }
        }
    }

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

        Hold(text);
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
        Hold(text);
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

    private void Use(Font font)
    {
        _font = font;
        _glyphOf = GlyphLayout.Table(font.Glyphs, font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            if (font.Glyphs[i].Value is >= 0 and < GlyphLayout.TableSize)
            {
                _held[font.Glyphs[i].Value] = true;
            }
        }

        // Text is centred on the middle of the capitals, which is where the eye puts a word's centre.
        int h = _glyphOf['H'];
        _capCentre = font.Glyphs[h].OffsetY + (font.Recs[h].Height / 2f);
    }

    // the atlas made again from the TTF, with the letters of text it lacks; one that will not make keeps the old, and those letters are drawn as the question mark
    private void Grow(ReadOnlySpan<char> text)
    {
        int[] wanted = GlyphLayout.Holding(_held, text);
        using var raster = FontRaster.Make(new ReadOnlySpan<byte>(_ttf, _ttfLength), RasterSize, wanted);
        Font grown = raster?.Upload(RasterSize) ?? default;
        if (raster is null || !Raylib.IsFontValid(grown))
        {
            if (raster is not null)
            {
                Raylib.UnloadFont(grown);
            }

            foreach (int c in wanted)
            {
                _held[c] = true;
            }

            return;
        }

        // what this frame drew so far still waits in the library's batch on the old atlas: drawn first
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadFont(_font);
        Use(grown);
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
