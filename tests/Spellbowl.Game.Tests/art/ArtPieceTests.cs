/*
 * Checks that a piece whose maker throws is tried once and keeps its error, using a sound shelf
 * built for the test.
 */
using Spellbowl.Game.Art;

namespace Spellbowl.Game.Tests.Art;

public class ArtPieceTests
{
    [Fact]
    public void APieceThatFailsThrowsTheSameErrorEachTimeItIsAskedFor()
    {
        var shelf = new ArtShelf<Engine.SoundClip>();
        int attempts = 0;
        // The message carries the attempt number, so a second run of the maker would show in both
        // the count and the error.
        ArtPiece<Engine.SoundClip> broken = shelf.Add(() => throw new InvalidOperationException($"attempt {++attempts}"), "Broken");

        InvalidOperationException first = Assert.Throws<InvalidOperationException>(() => broken.Value);
        InvalidOperationException second = Assert.Throws<InvalidOperationException>(() => broken.Value);

        Assert.Same(first, second);
        Assert.Equal(1, attempts);
        Assert.Equal("Broken", Assert.Single(shelf.All).Name);
    }
}
