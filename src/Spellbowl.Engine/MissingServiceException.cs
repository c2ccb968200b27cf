namespace Spellbowl.Engine;

/// <summary>
/// A service that the run's set-up should have installed is not there: the set-up differs from a
/// real start, which is a fault to fix, never a reason to carry on with a default.
/// </summary>
public sealed class MissingServiceException : InvalidOperationException
{
    public MissingServiceException()
        : base("a service is missing from the runtime")
    {
    }

    public MissingServiceException(string message)
        : base(message)
    {
    }

    public MissingServiceException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public MissingServiceException(Type service)
        : base($"no {service?.Name} in the runtime's services: the run's set-up installs it")
    {
        Service = service;
    }

    /// <summary>The type of the missing service.</summary>
    public Type? Service { get; }
}
