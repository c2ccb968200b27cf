using System.Buffers;

namespace Spellbowl.Engine;

/// <summary>
/// A named drawable: straight (non-premultiplied) RGBA8 pixels, row 0 at the top.
/// Pictures are made once in code and shared; the desktop host turns each into one texture and then
/// gives the pixels back (<see cref="ReleasePixels"/>), since the texture is all it draws from.
/// </summary>
public sealed class Picture
{
    private IMemoryOwner<byte>? _owner;
    private ReadOnlyMemory<byte> _rgba;

    public Picture(string name, int width, int height, byte[] rgba)
        : this(name, width, height, rgba ?? throw new ArgumentNullException(nameof(rgba)), owner: null)
    {
    }

    /// <summary>A picture that takes <paramref name="pixels"/> over: they are disposed when it gives its pixels back.</summary>
    public Picture(string name, int width, int height, IMemoryOwner<byte> pixels)
        : this(name, width, height, (pixels ?? throw new ArgumentNullException(nameof(pixels))).Memory, pixels)
    {
    }

    private Picture(string name, int width, int height, ReadOnlyMemory<byte> pixels, IMemoryOwner<byte>? owner)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"expected {width * height * 4} bytes for {width}x{height}, got {pixels.Length}", nameof(pixels));
        }

        Name = name;
        Width = width;
        Height = height;
        _rgba = pixels;
        _owner = owner;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>False once the pixels have been given back.</summary>
    public bool HasPixels => _rgba.Length > 0;

    /// <summary>Pixels in RGBA order, 4 bytes each, row-major from the top row.</summary>
    public ReadOnlySpan<byte> Rgba => HasPixels
        ? _rgba.Span
        : throw new InvalidOperationException($"picture {Name}: its pixels were given back once its texture was made");

    /// <summary>Lets the pixels go (their memory returns to the system); <see cref="Rgba"/> is refused afterwards.</summary>
    public void ReleasePixels()
    {
        IMemoryOwner<byte>? owner = _owner;
        _owner = null;
        _rgba = ReadOnlyMemory<byte>.Empty;
        owner?.Dispose();
    }

    public override string ToString() => Name;
}
