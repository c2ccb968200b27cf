using System.Runtime.CompilerServices;

namespace Spellbowl.Game.Art;

/// <summary>
/// The pieces of one kind of art, in the order they are declared. A piece is declared once, as a
/// field set from <see cref="Add"/>: the field's name becomes its name, and the shelf lists it (for
/// the tests that go through every piece), so no second list has to be kept in step.
/// </summary>
internal sealed class ArtShelf<T>
    where T : class
{
    private readonly List<ArtPiece<T>> _pieces = [];

    public IReadOnlyList<ArtPiece<T>> All => _pieces;

    public ArtPiece<T> Add(Func<T> make, [CallerMemberName] string name = "")
    {
        var piece = new ArtPiece<T>(name, make);
        _pieces.Add(piece);
        return piece;
    }
}
