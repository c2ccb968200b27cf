namespace Spellbowl.Ads;

/// <summary>
/// The network behind the layer: decides each load with its own seeded draws and says how long the
/// answer takes. Consecutive failures of one placement are answered ever later, as live networks
/// throttle, so a caller that re-requests on every failure cannot flood it.
/// </summary>
internal sealed class LocalAdNetwork
{
    public const string NoFill = "No fill.";
    public const string NetworkError = "Network error.";
    public const string EmptyPlacement = "Invalid request: the placement identifier is empty.";
    public const double MaxBackoffSeconds = 64;

    // A quarter of failures are network errors and the rest are no fill, the mix a live network shows.
    private const double NetworkErrorShare = 0.25;

    // Beyond this the backoff is long capped; stopping the count here keeps it from overflowing.
    private const int FailureCountLimit = 64;

    private readonly Random _random;
    private readonly double _latencySeconds;
    private readonly double _fullScreenLatencySeconds;
    private readonly double _fillRate;
    private readonly double _showFailRate;
    private readonly Dictionary<string, int> _consecutiveFailures = new(StringComparer.Ordinal);

    public LocalAdNetwork(AdNetworkSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _random = new Random(settings.Seed);
        _latencySeconds = settings.LatencySeconds;
        _fullScreenLatencySeconds = settings.FullScreenLatencySeconds ?? settings.LatencySeconds;
        _fillRate = settings.FillRate;
        _showFailRate = settings.ShowFailRate;
    }

    /// <summary>Backoff added to the n-th consecutive failure: none for the first, then 2, 4, 8 … 64 s.</summary>
    public static double BackoffSeconds(int consecutiveFailureCount) =>
        consecutiveFailureCount < 2 ? 0 : Math.Min(MaxBackoffSeconds, Math.Pow(2, consecutiveFailureCount - 1));

    /// <summary>Whether showing a filled advertisement fails; draws only when failures are set, so the load draws stay as they were.</summary>
    public bool ShowFails() => _showFailRate > 0 && _random.NextDouble() < _showFailRate;

    /// <summary>The answer to a load of <paramref name="placementId"/>, a full-screen advertisement's when <paramref name="fullScreen"/>.</summary>
    public LoadOutcome Serve(string placementId, bool fullScreen = false)
    {
        double latency = fullScreen ? _fullScreenLatencySeconds : _latencySeconds;
        string message;
        if (string.IsNullOrWhiteSpace(placementId))
        {
            message = EmptyPlacement;
        }
        else
        {
            double draw = _random.NextDouble();
            if (draw < _fillRate)
            {
                _consecutiveFailures.Remove(placementId);
                return new LoadOutcome(true, null, latency);
            }

            message = draw - _fillRate < (1 - _fillRate) * NetworkErrorShare ? NetworkError : NoFill;
        }

        _consecutiveFailures.TryGetValue(placementId, out int previous);
        int count = Math.Min(previous + 1, FailureCountLimit);
        _consecutiveFailures[placementId] = count;
        return new LoadOutcome(false, message, latency + BackoffSeconds(count));
    }
}
