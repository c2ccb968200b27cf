using Raylib_cs;

namespace Spellbowl.Desktop;

/// <summary>
/// A TTF's glyphs rasterised and packed into one atlas image of their coverage, all in main memory:
/// work that needs no window, so it runs on a worker while the window opens. <see cref="GameFont"/>
/// then only uploads the atlas. The glyphs are packed in rows, tallest first, into an atlas just tall
/// enough, one byte a pixel, which the texture reads as premultiplied white (see
/// <see cref="ChainTexture"/>): at the raster size a square power-of-two atlas in four channels
/// would take sixteen times the memory, twice over, as the window system keeps its own copy of every
/// texture.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    /// <summary>Space around each glyph in the atlas, so that mipmaps and filtering do not bleed between glyphs.</summary>
    public const int Padding = 8;

    /// <summary>The atlas is this wide and as tall as its rows of glyphs need.</summary>
    private const int PackWidth = 1024;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Raylib_cs.Image _atlas;
    private readonly int[] _glyphOf;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, int glyphCount, Raylib_cs.Image atlas)
    {
        _glyphs = glyphs;
        _recs = recs;
        GlyphCount = glyphCount;
        _atlas = atlas;
        _glyphOf = GlyphLayout.Table(glyphs, glyphCount);
    }

    public int GlyphCount { get; }

    public int AtlasWidth => _atlas.Width;

    public int AtlasHeight => _atlas.Height;

    /// <summary>The index of <paramref name="c"/>'s glyph (the question mark's when the atlas lacks it).</summary>
    public int GlyphOf(char c) => GlyphLayout.GlyphOf(_glyphOf, c);

    /// <summary>Width of one line of text at <paramref name="size"/> units tall, as the window draws it in this face.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size)
    {
        ObjectDisposedException.ThrowIf(_glyphs is null, this);
        return GlyphLayout.LineWidth(line, size / RasterSize, 0f, _glyphs, _recs, _glyphOf);
    }

    /// <summary>The size the glyphs were rasterised at.</summary>
    public int RasterSize { get; private init; }

    /// <summary>Where glyph <paramref name="index"/> (in the order of the characters asked for) lies in the atlas, padding excluded.</summary>
    public Rectangle GlyphBox(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, GlyphCount);
        ObjectDisposedException.ThrowIf(_recs is null, this);
        return _recs[index];
    }

    /// <summary>The atlas pixel at (<paramref name="x"/>, <paramref name="y"/>): how much of it the glyph covers.</summary>
    public byte Coverage(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, AtlasWidth);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, AtlasHeight);
        return ((byte*)_atlas.Data)[(y * AtlasWidth) + x];
    }

    /// <summary>Rasterises <paramref name="characters"/> of the TTF in <paramref name="data"/>, or null when there is none or it will not load.</summary>
    public static FontRaster? Make(ReadOnlySpan<byte> data, int size, ReadOnlySpan<int> characters)
    {
        if (data.IsEmpty || characters.IsEmpty)
        {
            return null;
        }

        int count = characters.Length;
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* codepoints = characters)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, size, codepoints, count, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Raylib_cs.Image atlas = Pack(glyphs, count, out Rectangle* recs);
        return new FontRaster(glyphs, recs, count, atlas) { RasterSize = size };
    }

    /// <summary>
    /// Places the glyphs left to right in rows, each with <see cref="Padding"/> clear around it, and
    /// copies their coverage into the atlas; the glyphs' own images are given back once copied. The
    /// tallest go first, so that each row holds glyphs of about one height (capitals with accents,
    /// then capitals, then small letters) and little of the atlas is left empty.
    /// </summary>
    private static Raylib_cs.Image Pack(GlyphInfo* glyphs, int count, out Rectangle* recs)
    {
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        int[] order = new int[count];
        int[] heights = new int[count];
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
            heights[i] = -GlyphHeight(glyphs[i].Image);
        }

        // glyphs of one height keep the order they were asked for
        Array.Sort(order, (a, b) => heights[a] != heights[b] ? heights[a].CompareTo(heights[b]) : a.CompareTo(b));
        int x = 0, y = 0, rowHeight = 0;
        foreach (int i in order)
        {
            int width = GlyphWidth(glyphs[i].Image), height = GlyphHeight(glyphs[i].Image);
            if (x + width + (2 * Padding) > PackWidth)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }

            recs[i] = new Rectangle(x + Padding, y + Padding, width, height);
            x += Aligned(width + (2 * Padding));
            rowHeight = Math.Max(rowHeight, Aligned(height + (2 * Padding)));
        }

        // a multiple of the padding in rows keeps every mipmap level's rows whole for a while
        int atlasHeight = Math.Max(Padding, Aligned(y + rowHeight));
        // the atlas with its smaller levels after it, made here on the worker rather than by the GL on the window's thread
        uint bytes = checked((uint)MipChain.Bytes(PackWidth, atlasHeight, 1));
        byte* pixels = (byte*)Raylib.MemAlloc(bytes);
        for (int i = 0; i < count; i++)
        {
            Raylib_cs.Image glyph = glyphs[i].Image;
            int width = GlyphWidth(glyph), height = GlyphHeight(glyph);
            byte* source = (byte*)glyph.Data;
            for (int row = 0; row < height; row++)
            {
                byte* target = pixels + (((int)recs[i].Y + row) * PackWidth) + (int)recs[i].X;
                new ReadOnlySpan<byte>(source + (row * glyph.Width), width).CopyTo(new Span<byte>(target, width));
            }

            if (glyph.Data is not null)
            {
                Raylib.UnloadImage(glyph);
                glyphs[i].Image = default;
            }
        }

        MipChain.Fill(new Span<byte>(pixels, (int)bytes), PackWidth, atlasHeight, 1);
        return new Raylib_cs.Image
        {
            Data = pixels,
            Width = PackWidth,
            Height = atlasHeight,
            Mipmaps = MipChain.Levels(PackWidth, atlasHeight),
            Format = PixelFormat.UncompressedGrayscale,
        };
    }

    // Each glyph's cell starts on a multiple of the padding, so that the mipmap levels the text is
    // drawn from (down to the one whose texels are a padding wide) average each glyph's own pixels
    // in the same blocks whatever else the atlas holds: a letter looks the same in every atlas.
    private static int Aligned(int length) => (length + Padding - 1) / Padding * Padding;

    // a glyph with no ink (the space) may come without pixels; only one-byte coverage images are copied
    private static int GlyphWidth(in Raylib_cs.Image image)
        => image.Data is not null && image.Format == PixelFormat.UncompressedGrayscale ? Math.Min(image.Width, PackWidth - (2 * Padding)) : 0;

    private static int GlyphHeight(in Raylib_cs.Image image) => GlyphWidth(image) > 0 ? image.Height : 0;

    /// <summary>
    /// Uploads the atlas with its levels (trilinear) and hands the glyph tables to the returned font, which
    /// then owns them: unloading the font frees them. Main thread only, with the window open. Where
    /// the texture cannot be told to read its one channel as alpha, it goes up in two, grey and alpha.
    /// </summary>
    public Font Upload(int size)
    {
        if (!ChainTexture.IsAvailable)
        {
            _atlas = CoverageAsGreyAndAlpha(_atlas);
        }

        Texture2D texture = ChainTexture.Upload((byte*)_atlas.Data, _atlas.Width, _atlas.Height, _atlas.Format);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = GlyphCount,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        Dispose();
        return font;
    }

    /// <summary>Each coverage byte as grey and alpha (premultiplied white), in a new image; the one given is freed.</summary>
    private static Raylib_cs.Image CoverageAsGreyAndAlpha(Raylib_cs.Image coverage)
    {
        // every level: the two-channel chain has the one-channel chain's layout, each byte twice
        int count = (int)MipChain.Bytes(coverage.Width, coverage.Height, 1);
        byte* source = (byte*)coverage.Data;
        byte* pixels = (byte*)Raylib.MemAlloc((uint)(count * 2));
        for (int i = 0; i < count; i++)
        {
            pixels[i * 2] = source[i];
            pixels[(i * 2) + 1] = source[i];
        }

        Raylib.UnloadImage(coverage);
        return coverage with { Data = pixels, Format = PixelFormat.UncompressedGrayAlpha };
    }

    public void Dispose()
    {
        if (_atlas.Data is not null)
        {
            Raylib.UnloadImage(_atlas);
            _atlas = default;
        }

        if (_glyphs is not null)
        {
            Raylib.UnloadFontData(_glyphs, GlyphCount);
            _glyphs = null;
        }

        if (_recs is not null)
        {
            Raylib.MemFree(_recs);
            _recs = null;
        }
    }
}
