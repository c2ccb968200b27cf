using Raylib_cs;

namespace Spellbowl.Desktop;

/// <summary>
/// A TTF's glyphs rasterised and packed into one premultiplied atlas image, all in main memory: work
/// that needs no window, so it runs on a worker while the window opens. <see cref="GameFont"/> then
/// only uploads the atlas.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    /// <summary>Space around each glyph in the atlas, so that mipmaps and filtering do not bleed between glyphs.</summary>
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Raylib_cs.Image _atlas;

    private FontRaster(string path, GlyphInfo* glyphs, Rectangle* recs, int glyphCount, Raylib_cs.Image atlas)
    {
        Path = path;
        _glyphs = glyphs;
        _recs = recs;
        GlyphCount = glyphCount;
        _atlas = atlas;
    }

    public string Path { get; }

    public int GlyphCount { get; }

    /// <summary>Rasterises the characters from <paramref name="first"/> to <paramref name="last"/> of the TTF at <paramref name="path"/>, or null when there is none or it will not load.</summary>
    public static FontRaster? Make(string? path, int size, int first, int last)
    {
        if (path is null)
        {
            return null;
        }

        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        int count = last - first + 1;
        int* codepoints = stackalloc int[count];
        for (int i = 0; i < count; i++)
        {
            codepoints[i] = first + i;
        }

        GlyphInfo* glyphs;
        fixed (byte* file = data)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, size, codepoints, count, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        Raylib_cs.Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, Padding, 0);
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref atlas);
        return new FontRaster(path, glyphs, recs, count, atlas);
    }

    /// <summary>
    /// Uploads the atlas (mipmapped, trilinear) and hands the glyph tables to the returned font, which
    /// then owns them: unloading the font frees them. Main thread only, with the window open.
    /// </summary>
    public Font Upload(int size)
    {
        Texture2D texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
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
