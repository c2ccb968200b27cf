namespace Spellbowl.Game.Art;

/// <summary>
/// One picture or sound, made the first time it is asked for and shared after that. A piece that
/// failed to be made throws the same error each time it is asked for. It stands in for what it
/// makes wherever that is expected (<c>Image.Picture = Pictures.Bowl</c>).
/// </summary>
public sealed class ArtPiece<T>
    where T : class
{
    // Lazy<object>, not Lazy<T>: a trimmed build would otherwise keep a parameterless constructor
    // on every T, which the factory never uses.
    private readonly Lazy<object> _made;

    internal ArtPiece(string name, Func<T> make)
    {
        Name = name;
        _made = new Lazy<object>(make, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The name it is declared under, which is also the name of what it makes.</summary>
    public string Name { get; }

    public T Value => (T)_made.Value;

    public bool IsMade => _made.IsValueCreated;

    public static implicit operator T(ArtPiece<T> piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        return piece.Value;
    }

    public override string ToString() => Name;
}
