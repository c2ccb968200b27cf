/*
 * Checks a Picture that is declared with a name and a factory and has its content made only when
 * first needed. One test reads it from several threads and then releases its pixels; the other
 * makes the factory throw and looks twice. Both count factory calls to show that it runs once,
 * whether it succeeds or fails.
 */
namespace Spellbowl.Engine.Tests;

public class PictureTests
{
    [Fact]
    public void APictureDeclaredAheadIsMadeOnceWhenFirstLookedAtFromAnyThread()
    {
        int made = 0;
        var picture = new Picture("Later", () =>
        {
            // The increment is atomic so that the count would stay right even if several threads
            // ran the factory at once.
            Interlocked.Increment(ref made);
            return new Picture("Later", 2, 1, [1, 2, 3, 4, 5, 6, 7, 8]);
        });

        // Releasing pixels that do not exist yet must not trigger the factory, nor must reading
        // the name.
        picture.ReleasePixels();
        Assert.False(picture.IsMade);
        Assert.Equal("Later", picture.Name);
        Assert.Equal(0, made);

        Parallel.For(0, 8, _ => Assert.Equal(2, picture.Width));

        Assert.True(picture.IsMade);
        Assert.Equal(1, made);
        Assert.Equal(1, picture.Height);
        Assert.Equal(8, picture.Rgba[7]);
        picture.ReleasePixels();
        Assert.False(picture.HasPixels);
        // The size outlives the pixels.
        Assert.Equal(2, picture.Width);
    }

    [Fact]
    public void APictureThatFailsToBeMadeThrowsTheSameErrorEachTimeItIsLookedAt()
    {
        int attempts = 0;
        var broken = new Picture("Broken", () => throw new InvalidOperationException($"attempt {++attempts}"));

        InvalidOperationException first = Assert.Throws<InvalidOperationException>(broken.Make);
        InvalidOperationException second = Assert.Throws<InvalidOperationException>(() => broken.Width);

        // The second look rethrows the stored exception object, so the message stays "attempt 1"
        // and the factory is not retried.
        Assert.Same(first, second);
        Assert.Equal(1, attempts);
    }
}
