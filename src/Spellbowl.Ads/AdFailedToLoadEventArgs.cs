namespace Spellbowl.Ads;

public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Message = message;
    }

    /// <summary>The network's reason, for the log, e.g. "No fill.".</summary>
    public string Message { get; }
}
