using Spellbowl.Engine;

namespace Spellbowl.Window.Tests.App;

/// <summary>Plain pictures for the test scenes: flat colours and discs with soft edges, made in code.</summary>
internal static class TestPictures
{
    public static Picture Solid(string name, int width, int height, byte r, byte g, byte b)
    {
        byte[] rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = r;
            rgba[i + 1] = g;
            rgba[i + 2] = b;
            rgba[i + 3] = 255;
        }

        return new Picture(name, width, height, rgba);
    }

    /// <summary>A disc filling the square, anti-aliased over one pixel; outside it fully transparent (with black colour, to show fringes if blending were wrong).</summary>
    public static Picture Disc(string name, int size, byte r, byte g, byte b)
    {
        byte[] rgba = new byte[size * size * 4];
        float radius = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - radius;
                float dy = y + 0.5f - radius;
                float coverage = Math.Clamp(radius - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                int i = ((y * size) + x) * 4;
                if (coverage > 0f)
                {
                    rgba[i] = r;
                    rgba[i + 1] = g;
                    rgba[i + 2] = b;
                }

                rgba[i + 3] = (byte)(coverage * 255f);
            }
        }

        return new Picture(name, size, size, rgba);
    }

    /// <summary>A vertical gradient, top colour to bottom colour.</summary>
    public static Picture Gradient(string name, int width, int height, (byte R, byte G, byte B) top, (byte R, byte G, byte B) bottom)
    {
        byte[] rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            float t = height == 1 ? 0f : (float)y / (height - 1);
            for (int x = 0; x < width; x++)
            {
                int i = ((y * width) + x) * 4;
                rgba[i] = (byte)(top.R + ((bottom.R - top.R) * t));
                rgba[i + 1] = (byte)(top.G + ((bottom.G - top.G) * t));
                rgba[i + 2] = (byte)(top.B + ((bottom.B - top.B) * t));
                rgba[i + 3] = 255;
            }
        }

        return new Picture(name, width, height, rgba);
    }
}
