using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Spellbowl.Engine;

namespace Spellbowl.Desktop;

/// <summary>
/// One texture per picture, uploaded the first time it is drawn and kept until the window closes
/// (pictures are made once and shared, so there are few of them). Pixels are premultiplied on upload
/// and get mipmaps, so pictures drawn smaller than their own size stay smooth. Once they are copied
/// for its texture a picture gives its own pixels back: nothing in the window reads them again.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Picture, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Picture picture)
    {
        if (!_textures.TryGetValue(picture, out Texture2D texture))
        {
            texture = Upload(picture);
            _textures.Add(picture, texture);
        }

        return texture;
    }

    /// <summary>A picture centred on <paramref name="centre"/> (draw coordinates) at <paramref name="size"/> units.</summary>
    public void Draw(Picture picture, Vector2 centre, Vector2 size, Color4 tint, float fade)
    {
        if (size.X <= 0f || size.Y <= 0f || fade <= 0f)
        {
            return;
        }

        Color color = DrawColors.Premultiplied(tint, fade);
        if (color.A == 0)
        {
            return;
        }

        Texture2D texture = Get(picture);
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        var destination = new Rectangle(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, color);
    }

    /// <summary>Part of a picture (in its own pixels) stretched over <paramref name="destination"/>.</summary>
    public void DrawPart(Picture picture, Rectangle source, Rectangle destination, Color4 tint)
    {
        Color color = DrawColors.Premultiplied(tint);
        if (color.A == 0 || destination.Width <= 0f || destination.Height <= 0f)
        {
            return;
        }

        Texture2D texture = Get(picture);
        float sx = (float)texture.Width / picture.Width;
        float sy = (float)texture.Height / picture.Height;
        var scaled = new Rectangle(source.X * sx, source.Y * sy, source.Width * sx, source.Height * sy);
        Raylib.DrawTexturePro(texture, scaled, destination, Vector2.Zero, 0f, color);
    }

    public void Dispose()
    {
        foreach (Texture2D texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }

    /// <summary>Straight RGBA8 pixels to a premultiplied, mipmapped, smoothly filtered texture.</summary>
    public static unsafe Texture2D Upload(ReadOnlySpan<byte> rgba, int width, int height)
        => UploadThenFree(PremultipliedChain(rgba, width, height), width, height);

    /// <summary>A picture's texture; its own pixels are given back as soon as they are copied, before the texture is made.</summary>
    private static unsafe Texture2D Upload(Picture picture)
    {
        int width = picture.Width, height = picture.Height;
        byte* chain = PremultipliedChain(picture.Rgba, width, height);
        picture.ReleasePixels();
        return UploadThenFree(chain, width, height);
    }

    private static unsafe Texture2D UploadThenFree(byte* chain, int width, int height)
    {
        try
        {
            return ChainTexture.Upload(chain, width, height, PixelFormat.UncompressedR8G8B8A8);
        }
        finally
        {
            NativeMemory.Free(chain);
        }
    }

    /// <summary>The pixels premultiplied, with their smaller levels after them, in native memory the caller frees.</summary>
    private static unsafe byte* PremultipliedChain(ReadOnlySpan<byte> rgba, int width, int height)
    {
        nuint bytes = MipChain.Bytes(width, height, 4);
        byte* chain = (byte*)NativeMemory.Alloc(bytes);
        var pixels = new Span<byte>(chain, checked((int)bytes));
        Premultiply(rgba, pixels);
        MipChain.Fill(pixels, width, height, 4);
        return chain;
    }

    /// <summary>Each pixel's colour multiplied by its alpha: transparent pixels become (0,0,0,0), whatever colour they held.</summary>
    public static void Premultiply(ReadOnlySpan<byte> rgba, Span<byte> result)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            result[i] = (byte)(((rgba[i] * a) + 127) / 255);
            result[i + 1] = (byte)(((rgba[i + 1] * a) + 127) / 255);
            result[i + 2] = (byte)(((rgba[i + 2] * a) + 127) / 255);
            result[i + 3] = (byte)a;
        }
    }
}
