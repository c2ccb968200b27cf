using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Configuration;

namespace Spellbowl.Ads;

/// <summary>
/// The advertising identifiers and the local network's behaviour. Property names follow the
/// configuration keys, so the section "Ads" also binds onto this class directly.
/// </summary>
public sealed class AdSettings
{
    public const string AppIdKey = "Ads:AppId";
    public const string BannerIdKey = "Ads:BannerId";
    public const string FullScreenIdKey = "Ads:FullScreenId";
    public const string LatencySecondsKey = "Ads:Network:LatencySeconds";
    public const string FullScreenLatencySecondsKey = "Ads:Network:FullScreenLatencySeconds";
    public const string FillRateKey = "Ads:Network:FillRate";
    public const string ShowFailRateKey = "Ads:Network:ShowFailRate";
    public const string SeedKey = "Ads:Network:Seed";

    /// <summary>An hour: a network slower than that is a mistake in the settings, and its answers would pile up.</summary>
    public const double MaxLatencySeconds = 3600;

    public string AppId { get; set; } = "test-app";

    public string BannerId { get; set; } = "test-banner";

    public string FullScreenId { get; set; } = "test-fullscreen";

    public AdNetworkSettings Network { get; set; } = new();

    /// <summary>
    /// Reads the settings from configuration, starting from the defaults. A value that does not parse
    /// keeps its default and adds a message; range problems are added as <see cref="Validate"/> reports them.
    /// </summary>
    public static AdSettings FromConfiguration(IConfiguration configuration, out IReadOnlyList<string> problems)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var settings = new AdSettings();
        var found = new List<string>();

        settings.AppId = ReadText(configuration, AppIdKey, settings.AppId, found);
        settings.BannerId = ReadText(configuration, BannerIdKey, settings.BannerId, found);
        settings.FullScreenId = ReadText(configuration, FullScreenIdKey, settings.FullScreenId, found);
        settings.Network.LatencySeconds = ReadDouble(configuration, LatencySecondsKey, settings.Network.LatencySeconds, found);
        if (configuration[FullScreenLatencySecondsKey] is not null || configuration.GetSection(FullScreenLatencySecondsKey).GetChildren().Any())
        {
            settings.Network.FullScreenLatencySeconds = ReadDouble(configuration, FullScreenLatencySecondsKey, settings.Network.LatencySeconds, found);
        }

        settings.Network.FillRate = ReadDouble(configuration, FillRateKey, settings.Network.FillRate, found);
        settings.Network.ShowFailRate = ReadDouble(configuration, ShowFailRateKey, settings.Network.ShowFailRate, found);
        settings.Network.Seed = ReadInt(configuration, SeedKey, settings.Network.Seed, found);

        found.AddRange(settings.Validate());
        problems = found;
        return settings;
    }

    /// <summary>One message per bad value, each naming its configuration key. Empty when all is well.</summary>
    public IReadOnlyList<string> Validate()
    {
        var problems = new List<string>();
        RequireId(AppId, AppIdKey, problems);
        RequireId(BannerId, BannerIdKey, problems);
        RequireId(FullScreenId, FullScreenIdKey, problems);

        if (Network is null)
        {
            problems.Add("Ads:Network must be set");
            return problems;
        }

        RequireLatency(Network.LatencySeconds, LatencySecondsKey, problems);
        if (Network.FullScreenLatencySeconds is { } fullScreen)
        {
            RequireLatency(fullScreen, FullScreenLatencySecondsKey, problems);
        }

        RequireShare(Network.FillRate, FillRateKey, problems);
        RequireShare(Network.ShowFailRate, ShowFailRateKey, problems);

        return problems;
    }

    private static void RequireLatency(double latency, string key, List<string> problems)
    {
        if (!double.IsFinite(latency) || latency < 0 || latency > MaxLatencySeconds)
        {
            problems.Add($"{key} must be a number of seconds from 0 to {Format(MaxLatencySeconds)} (got {Format(latency)})");
        }
    }

    private static void RequireShare(double value, string key, List<string> problems)
    {
        if (double.IsNaN(value) || value < 0 || value > 1)
        {
            problems.Add($"{key} must be between 0 and 1 (got {Format(value)})");
        }
    }

    private static void RequireId(string? value, string key, List<string> problems)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            problems.Add($"{key} must not be empty");
        }
    }

    private static string ReadText(IConfiguration configuration, string key, string fallback, List<string> problems)
        => IsListOrObject(configuration, key, "a text", problems) ? fallback : configuration[key] ?? fallback;

    /// <summary>True, with a message, when the key holds a list or an object: configuration would otherwise see no value and quietly use the default.</summary>
    private static bool IsListOrObject(IConfiguration configuration, string key, string expected, List<string> problems)
    {
        if (!configuration.GetSection(key).GetChildren().Any())
        {
            return false;
        }

        problems.Add($"{key} must be {expected}, not a list or an object");
        return true;
    }

    private static double ReadDouble(IConfiguration configuration, string key, double fallback, List<string> problems)
        => ReadNumber(configuration, key, fallback, NumberStyles.Float, "a number", problems);

    private static int ReadInt(IConfiguration configuration, string key, int fallback, List<string> problems)
        => ReadNumber(configuration, key, fallback, NumberStyles.Integer, $"a whole number from {int.MinValue} to {int.MaxValue}", problems);

    /// <summary>The setting's value, or <paramref name="fallback"/> when it is absent or (noted in <paramref name="problems"/>) unreadable.</summary>
    private static T ReadNumber<T>(IConfiguration configuration, string key, T fallback, NumberStyles styles, string expected, List<string> problems)
        where T : INumberBase<T>
    {
        string? text = configuration[key];
        if (IsListOrObject(configuration, key, expected, problems) || text is null)
        {
            return fallback;
        }

        if (T.TryParse(text, styles, CultureInfo.InvariantCulture, out T? value))
        {
            return value;
        }

        problems.Add($"{key} must be {expected} (got {Quoted(text)})");
        return fallback;
    }

    private static string Format(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A value for a message: quoted, and cut short (saying so) past 80 characters, so a huge value makes a short line.</summary>
    private static string Quoted(string text) =>
        text.Length <= 80 ? $"\"{text}\"" : string.Create(CultureInfo.InvariantCulture, $"\"{text[..80]}\"... (cut, {text.Length} characters in all)");
}
