using Raylib_cs;
using Spellbowl.Engine;

namespace Spellbowl.Desktop;

/// <summary>
/// One texture per picture, uploaded the first time it is drawn and kept until the window closes
/// (pictures are made once and shared, so there are few of them). Pixels are premultiplied on upload
/// and get mipmaps, so pictures drawn smaller than their own size stay smooth.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Picture, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public int Count => _textures.Count;

    public Texture2D Get(Picture picture)
    {
        if (!_textures.TryGetValue(picture, out Texture2D texture))
        {
            texture = Upload(picture.Rgba, picture.Width, picture.Height);
            _textures.Add(picture, texture);
        }

        return texture;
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
    public static unsafe Texture2D Upload(byte[] rgba, int width, int height)
    {
        byte[] premultiplied = Premultiply(rgba);
        Texture2D texture;
        fixed (byte* pixels = premultiplied)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Each pixel's colour multiplied by its alpha: transparent pixels become (0,0,0,0), whatever colour they held.</summary>
    public static byte[] Premultiply(byte[] rgba)
    {
        var result = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            result[i] = (byte)(((rgba[i] * a) + 127) / 255);
            result[i + 1] = (byte)(((rgba[i + 1] * a) + 127) / 255);
            result[i + 2] = (byte)(((rgba[i + 2] * a) + 127) / 255);
            result[i + 3] = (byte)a;
        }

        return result;
    }
}
