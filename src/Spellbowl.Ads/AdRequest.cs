namespace Spellbowl.Ads;

/// <summary>A load request. The local network needs no targeting, so a request carries nothing.</summary>
public sealed class AdRequest
{
    private AdRequest()
    {
    }

    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}
