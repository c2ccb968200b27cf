namespace Spellbowl.Engine;

/// <summary>
/// A reference the scene should have set is missing: the engine reports it, naming the reference, and
/// stops the running operation there. Components raise it through <see cref="Component"/>'s
/// <c>Need</c> helpers.
/// </summary>
public sealed class MissingReferenceException : Exception
{
    public MissingReferenceException()
    {
    }

    public MissingReferenceException(string message)
        : base(message)
    {
    }

    public MissingReferenceException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>The reference <paramref name="reference"/> holds nothing.</summary>
    public static MissingReferenceException NotSet(string reference) => new($"the reference {reference} is not set");

    /// <summary>The object <paramref name="holder"/> names carries no component of type <paramref name="type"/>.</summary>
    public static MissingReferenceException NoComponent(string holder, Type type) => new($"{holder} has no {type.Name}");
}
