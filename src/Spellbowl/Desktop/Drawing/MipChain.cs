using System.Buffers;

namespace Spellbowl.Desktop;

/// <summary>
/// A texture's pixels with all its smaller levels after them, made on the CPU so that no GL mipmap
/// generation runs on the thread that draws, and any thread can make them. Each level is made from the
/// one above it as the GL makes them: sampled bilinearly at the centre of each of its pixels, edges
/// clamped (for even sizes, the mean of each 2 × 2 block). The levels halve, rounding down, to 1 × 1,
/// and lie one after another, rows packed tight: the layout the window library uploads a mipmapped
/// image from.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>Levels of a full chain for a texture of that size, the texture itself included.</summary>
    public static int Levels(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return 1 + (int)Math.Log2(Math.Max(width, height));
    }

    /// <summary>Bytes of the whole chain, every level, at <paramref name="channels"/> bytes a pixel.</summary>
    public static nuint Bytes(int width, int height, int channels)
    {
        nuint total = 0;
        for (int level = 0, levels = Levels(width, height); level < levels; level++)
        {
            total += (nuint)LevelSize(width, level) * (nuint)LevelSize(height, level) * (nuint)channels;
        }

        return total;
    }

    /// <summary>One side of a level: halved <paramref name="level"/> times, rounding down, never below 1.</summary>
    public static int LevelSize(int size, int level) => Math.Max(1, size >> level);

    /// <summary>
    /// Fills in the levels below the first: <paramref name="chain"/> holds at least <see cref="Bytes"/>
    /// bytes, the full-size pixels at its start, <paramref name="channels"/> bytes each.
    /// </summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfLessThan((nuint)chain.Length, Bytes(width, height, channels), nameof(chain));
        fixed (byte* start = chain)
        {
            byte* source = start;
            int sourceWidth = width, sourceHeight = height;
            for (int level = 1, levels = Levels(width, height); level < levels; level++)
            {
                byte* target = source + ((nint)sourceWidth * sourceHeight * channels);
                int targetWidth = LevelSize(width, level), targetHeight = LevelSize(height, level);
                Halve(source, sourceWidth, sourceHeight, target, targetWidth, targetHeight, channels);
                source = target;
                sourceWidth = targetWidth;
                sourceHeight = targetHeight;
            }
        }
    }

    private static void Halve(byte* source, int sourceWidth, int sourceHeight, byte* target, int targetWidth, int targetHeight, int channels)
    {
        int[] columns = ArrayPool<int>.Shared.Rent(targetWidth * 3);
        int[] rows = ArrayPool<int>.Shared.Rent(targetHeight * 3);
        try
        {
            Taps(sourceWidth, targetWidth, columns);
            Taps(sourceHeight, targetHeight, rows);
            nint stride = (nint)sourceWidth * channels;
            for (int y = 0; y < targetHeight; y++)
            {
                byte* top = source + (rows[y * 3] * stride);
                byte* bottom = source + (rows[(y * 3) + 1] * stride);
                int down = rows[(y * 3) + 2], up = 256 - down;
                byte* pixel = target + ((nint)y * targetWidth * channels);
                for (int x = 0; x < targetWidth; x++)
                {
                    int left = columns[x * 3] * channels, right = columns[(x * 3) + 1] * channels;
                    int across = columns[(x * 3) + 2], back = 256 - across;
                    for (int c = 0; c < channels; c++)
                    {
                        int upper = (top[left + c] * back) + (top[right + c] * across);
                        int lower = (bottom[left + c] * back) + (bottom[right + c] * across);
                        *pixel++ = (byte)(((upper * up) + (lower * down) + 32768) >> 16);
                    }
                }
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(columns);
            ArrayPool<int>.Shared.Return(rows);
        }
    }

    /// <summary>
    /// For each target pixel along one side: the two source pixels its centre falls between and the
    /// second one's weight out of 256, edges clamped.
    /// </summary>
    private static void Taps(int sourceSize, int targetSize, int[] taps)
    {
        double scale = (double)sourceSize / targetSize;
        for (int i = 0; i < targetSize; i++)
        {
            double at = Math.Max(0.0, ((i + 0.5) * scale) - 0.5);
            int first = Math.Min((int)at, sourceSize - 1);
            taps[i * 3] = first;
            taps[(i * 3) + 1] = Math.Min(first + 1, sourceSize - 1);
            taps[(i * 3) + 2] = (int)Math.Round((at - first) * 256.0);
        }
    }
}
