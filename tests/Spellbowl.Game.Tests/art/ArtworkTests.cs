using System.Reflection;
using Spellbowl.Game.Art;

namespace Spellbowl.Game.Tests.Art;

public class ArtworkTests
{
    [Theory]
    [InlineData(typeof(Pictures))]
    [InlineData(typeof(Sounds))]
    public void MakingAheadCoversEveryPieceOfArt(Type art)
    {
        // A piece left out of the list would be made on the frame that first shows it.
        var pieces = art.GetFields(BindingFlags.NonPublic | BindingFlags.Static)
            .Where(field => field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(Lazy<>))
            .Select(field => field.GetValue(null))
            .ToHashSet(ReferenceEqualityComparer.Instance);
        var listed = ((Array)art.GetProperty("All", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!)
            .Cast<object>()
            .ToHashSet(ReferenceEqualityComparer.Instance);

        Assert.NotEmpty(pieces);
        Assert.True(pieces.SetEquals(listed), $"{art.Name}: {pieces.Count} pieces, {listed.Count} listed");
    }

    [Fact]
    public void MakeAllLeavesEveryPieceMade()
    {
        Artwork.MakeAll(parallelism: 4);

        Assert.All(Pictures.All, piece => Assert.True(piece.IsValueCreated));
        Assert.All(Sounds.All, piece => Assert.True(piece.IsValueCreated));
    }
}
