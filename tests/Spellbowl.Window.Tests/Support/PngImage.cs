/*
 * Decodes a whole PNG into memory once, through Load, then answers pixel reads by column and row
 * from that buffer.
 */
using StbImageSharp;

namespace Spellbowl.Window.Tests.Support;

/// <summary>A screenshot's pixels, read as 8-bit RGBA whatever the PNG holds.</summary>
internal sealed class PngImage
{
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static PngImage Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        return new PngImage(image.Width, image.Height, image.Data);
    }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Rows lie end to end, four bytes a pixel: at width 10, pixel (3, 2) starts at (2 * 10
            // + 3) * 4 = 92.
            int i = ((y * Width) + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }
}
