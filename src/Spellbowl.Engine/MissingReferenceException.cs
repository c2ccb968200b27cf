namespace Spellbowl.Engine;

/// <summary>Thrown where a reference the scene should have set is missing; the engine reports it and stops that operation.</summary>
public sealed class MissingReferenceException : Exception
{
    public MissingReferenceException(string name)
        : base($"the reference {name} is not set")
    {
    }

    public MissingReferenceException()
    {
    }

    public MissingReferenceException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>The value itself, or the exception when it is missing (for calls that would take a null without complaint).</summary>
    public static T Need<T>(T? value, string name)
        where T : class => value ?? throw new MissingReferenceException(name);
}
