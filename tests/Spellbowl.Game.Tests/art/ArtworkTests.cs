/*
 * Checks that making all artwork in parallel leaves each listed picture and sound made, and that a
 * failed picture keeps its first error.
 */
using Spellbowl.Game.Art;

namespace Spellbowl.Game.Tests.Art;

public class ArtworkTests
{
    [Fact]
    public void MakeAllLeavesEveryPieceMade()
    {
        Artwork.MakeAll(parallelism: 4);

        // IsMade is read instead of Value, and the piece's name is the message, so a failure tells
        // which one was left out.
        Assert.All(Pictures.All, piece => Assert.True(piece.IsMade, piece.Name));
        Assert.All(Sounds.All, piece => Assert.True(piece.IsMade, piece.Name));
    }

    [Fact]
    public void APieceThatFailsThrowsTheSameErrorEachTimeItIsAskedFor()
    {
        var shelf = new ArtShelf<Engine.Picture>();
        int attempts = 0;
        ArtPiece<Engine.Picture> broken = shelf.Add(() => throw new InvalidOperationException($"attempt {++attempts}"), "Broken");

        InvalidOperationException first = Assert.Throws<InvalidOperationException>(() => broken.Value);
        InvalidOperationException second = Assert.Throws<InvalidOperationException>(() => broken.Value);

        // Same instance, not just an equal message: the stored exception is thrown again.
        Assert.Same(first, second);
        Assert.Equal(1, attempts);
        Assert.Equal("Broken", Assert.Single(shelf.All).Name);
    }
}
