namespace Spellbowl.Engine;

/// <summary>
/// A named drawable: straight (non-premultiplied) RGBA8 pixels, row 0 at the top.
/// Pictures are made once in code and shared; the desktop host turns each into one texture.
/// </summary>
public sealed class Picture
{
    public Picture(string name, int width, int height, byte[] rgba)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels in RGBA order, 4 bytes each, row-major from the top row.</summary>
    public byte[] Rgba { get; }

    public override string ToString() => Name;
}
