using System.Buffers;

namespace Spellbowl.Engine;

/// <summary>
/// A named drawable: straight (non-premultiplied) RGBA8 pixels, row 0 at the top.
/// Pictures are made once in code and shared. One may also be declared ahead and made the first time
/// its size or pixels are looked at, so that a scene holds pictures it may never show at no cost: a
/// hidden panel's art is made when the panel first shows. The desktop host turns each into one
/// texture and then gives the pixels back (<see cref="ReleasePixels"/>), since the texture is all it
/// draws from.
/// </summary>
public sealed class Picture
{
    // the picture this one stands for, made when first looked at; null for one made at once
    private readonly Lazy<Picture>? _deferred;
    private readonly int _width;
    private readonly int _height;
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

    /// <summary>
    /// A picture that <paramref name="make"/> makes the first time its size or pixels are asked for,
    /// on whichever thread asks first (any other waits for it). A picture that fails to be made
    /// throws the same error each time it is looked at.
    /// </summary>
    public Picture(string name, Func<Picture> make)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(make);
        Name = name;
        _deferred = new Lazy<Picture>(make, LazyThreadSafetyMode.ExecutionAndPublication);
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
        _width = width;
        _height = height;
        _rgba = pixels;
        _owner = owner;
    }

    public string Name { get; }

    public int Width => _deferred?.Value.Width ?? _width;

    public int Height => _deferred?.Value.Height ?? _height;

    /// <summary>False while a picture declared ahead has not been made yet; looking at it makes it.</summary>
    public bool IsMade => _deferred is null || _deferred.IsValueCreated;

    /// <summary>False once the pixels have been given back.</summary>
    public bool HasPixels => _deferred?.Value.HasPixels ?? _rgba.Length > 0;

    /// <summary>Pixels in RGBA order, 4 bytes each, row-major from the top row.</summary>
    public ReadOnlySpan<byte> Rgba
    {
        get
        {
            if (_deferred is { } deferred)
            {
                return deferred.Value.Rgba;
            }

            return _rgba.Length > 0
                ? _rgba.Span
                : throw new InvalidOperationException($"picture {Name}: its pixels were given back once its texture was made");
        }
    }

    /// <summary>Makes a picture declared ahead now, if it is not made yet.</summary>
    public void Make() => _ = Width;

    /// <summary>Lets the pixels go (their memory returns to the system); <see cref="Rgba"/> is refused afterwards.</summary>
    public void ReleasePixels()
    {
        if (_deferred is { } deferred)
        {
            // one never made has nothing to give back
            if (deferred.IsValueCreated)
            {
                deferred.Value.ReleasePixels();
            }

            return;
        }

        IMemoryOwner<byte>? owner = _owner;
        _owner = null;
        _rgba = ReadOnlyMemory<byte>.Empty;
        owner?.Dispose();
    }

    public override string ToString() => Name;
}
