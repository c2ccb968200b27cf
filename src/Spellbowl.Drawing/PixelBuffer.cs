using System.Buffers;
using System.Runtime.InteropServices;

namespace Spellbowl.Drawing;

/// <summary>
/// Pixels outside the managed heap: a canvas's working buffer, or a finished picture's RGBA. A large
/// picture's buffer is many megabytes, and memory given back here returns to the system at once,
/// where on the managed heap it would wait for a full collection. Zeroed when made; freed when
/// disposed, which its owner does (a finaliser could free it under a span still in use, so there is none).
/// </summary>
internal sealed unsafe class PixelBuffer<T> : MemoryManager<T>
    where T : unmanaged
{
    private T* _pixels;

    public PixelBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        _pixels = (T*)NativeMemory.AllocZeroed((nuint)length, (nuint)sizeof(T));
        Length = length;
    }

    public int Length { get; }

    /// <summary>Frees the pixels; spans taken before must no longer be used.</summary>
    public void Free() => ((IDisposable)this).Dispose();

    /// <summary>Sets the first <paramref name="length"/> pixels back to transparent black.</summary>
    public void Clear(int length) => GetSpan()[..length].Clear();

    public override Span<T> GetSpan()
    {
        ObjectDisposedException.ThrowIf(_pixels is null, this);
        return new Span<T>(_pixels, Length);
    }

    public override MemoryHandle Pin(int elementIndex = 0)
    {
        ObjectDisposedException.ThrowIf(_pixels is null, this);
        ArgumentOutOfRangeException.ThrowIfNegative(elementIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(elementIndex, Length);
        return new MemoryHandle(_pixels + elementIndex);
    }

    // native memory never moves
    public override void Unpin()
    {
    }

    protected override void Dispose(bool disposing)
    {
        if (_pixels is null)
        {
            return;
        }

        NativeMemory.Free(_pixels);
        _pixels = null;
    }
}
