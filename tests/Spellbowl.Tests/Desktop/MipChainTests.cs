/*
 * Checks the size, layout and pixel values of a mip chain held in one byte array, the full image
 * first and each smaller level straight after it. The caller allocates MipChain.Bytes and writes
 * level 0; Fill then computes the rest in place. Sides are halved rounding down and never go below
 * 1, so the longer side decides the number of levels.
 */
using Spellbowl.Desktop;

namespace Spellbowl.Tests.Desktop;

/// <summary>The smaller levels of a texture, made on the CPU as the GL would make them.</summary>
public sealed class MipChainTests
{
    /// <summary>
    /// For 1024 by 2680 the height needs 12 levels to reach 1 and the width only 11, so the last
    /// two levels are both 1 wide.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(5, 3, 3)]
    [InlineData(540, 960, 10)]
    [InlineData(1024, 2680, 12)]
    public void TheChainGoesDownToOnePixelLaidOutAsTheWindowLibraryReadsIt(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));

        // the window library's own walk over a mipmapped image: halve, never below 1
        nuint bytes = 0;
        int w = width, h = height;
        for (int level = 0; level < levels; level++)
        {
            bytes += (nuint)(w * h * 4);
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }

        Assert.Equal(bytes, MipChain.Bytes(width, height, 4));
        Assert.Equal((1, 1), (MipChain.LevelSize(width, levels - 1), MipChain.LevelSize(height, levels - 1)));
    }

    [Fact]
    public void EachPixelOfAnEvenLevelIsTheRoundedMeanOfItsTwoByTwoBlock()
    {
        const int width = 8, height = 6, channels = 4;
        byte[] chain = new byte[(int)MipChain.Bytes(width, height, channels)];
        // Only level 0 gets the random bytes; the fixed seed makes a failure repeatable.
        new Random(5).NextBytes(chain.AsSpan(0, width * height * channels));

        MipChain.Fill(chain, width, height, channels);

        byte[] level = chain[(width * height * channels)..];
        for (int y = 0; y < height / 2; y++)
        {
            for (int x = 0; x < width / 2; x++)
            {
                for (int c = 0; c < channels; c++)
                {
                    // Reads channel c of one of the four pixels above (x, y), from level 0.
                    int At(int dx, int dy) => chain[((((((2 * y) + dy) * width) + (2 * x) + dx) * channels) + c)];
                    int sum = At(0, 0) + At(1, 0) + At(0, 1) + At(1, 1);
                    // Adding 2 before dividing by 4 rounds to nearest, halves up: a sum of 6 gives
                    // 2, not 1.
                    Assert.Equal((sum + 2) / 4, level[(((y * (width / 2)) + x) * channels) + c]);
                }
            }
        }
    }

    [Fact]
    public void AnOddSideIsSampledAtEachNewPixelsCentre()
    {
        // five pixels to two: centres at 0.75 and 3.25 of the pixels above; three to one: right on the middle one
        byte[] five = [0, 40, 80, 120, 160, 0, 0, 0];
        MipChain.Fill(five, 5, 1, 1);
        // 0.75 lies between 0 and 40 and gives 30; 3.25 lies between 120 and 160 and gives 130.
        // The last level is their mean, 80.
        Assert.Equal(new byte[] { 30, 130, 80 }, five[5..]);

        byte[] three = [0, 255, 0, 0];
        MipChain.Fill(three, 3, 1, 1);
        Assert.Equal(255, three[3]);
    }

    [Theory]
    [InlineData(7, 5, 1)]
    [InlineData(130, 130, 4)]
    [InlineData(24, 1460, 4)]
    public void AnEvenColourStaysTheSameColourInEveryLevel(int width, int height, int channels)
    {
        // The bytes after level 0 start at zero, so a pixel left unwritten, or weights that do not
        // add up to one, would show as a value other than 201.
        byte[] chain = new byte[(int)MipChain.Bytes(width, height, channels)];
        chain.AsSpan(0, width * height * channels).Fill(201);

        MipChain.Fill(chain, width, height, channels);

        Assert.All(chain, value => Assert.Equal(201, value));
    }

    [Fact]
    public void ABufferTooSmallForTheChainIsRefused()
    {
        // The chain needs 16 + 4 + 1 = 21 bytes; this buffer lacks the one for the last level.
        byte[] chain = new byte[(4 * 4) + (2 * 2)];
        Assert.Throws<ArgumentOutOfRangeException>(() => MipChain.Fill(chain, 4, 4, 1));
    }
}
