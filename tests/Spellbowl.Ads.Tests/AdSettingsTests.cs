/*
 * Checks how ad settings are read from configuration and how bad values are reported.
 * FromConfiguration returns settings in every case and hands its complaints out as a list of
 * messages, while Validate checks settings that were built in code. The tests feed key and value
 * pairs through the Configuration helper and compare whole messages, so the wording, the key's
 * full path and the echoed value are all part of what is kept fixed.
 */
using Microsoft.Extensions.Configuration;

namespace Spellbowl.Ads.Tests;

public class AdSettingsTests
{
    /// <summary>
    /// An empty configuration is valid: each setting falls back to its default and no problem is
    /// reported.
    /// </summary>
    [Fact]
    public void TheDefaultsAreValidTestIdentifiersAndAFilledOneSecondNetwork()
    {
        var settings = AdSettings.FromConfiguration(Configuration(), out IReadOnlyList<string> problems);

        Assert.Empty(problems);
        Assert.Equal(("test-app", "test-banner", "test-fullscreen"), (settings.AppId, settings.BannerId, settings.FullScreenId));
        Assert.Equal((1.0, 1.0, 0), (settings.Network.LatencySeconds, settings.Network.FillRate, settings.Network.Seed));
    }

    /// <summary>
    /// The values differ from the defaults checked above, so a key that was not read would show up
    /// as its default. The negative seed and the zero full-screen latency are both accepted.
    /// </summary>
    [Fact]
    public void EveryKeyIsRead()
    {
        var settings = AdSettings.FromConfiguration(
            Configuration(
                ("Ads:AppId", "app-1"),
                ("Ads:BannerId", "banner-1"),
                ("Ads:FullScreenId", "fs-1"),
                ("Ads:Network:LatencySeconds", "2.5"),
                ("Ads:Network:FillRate", "0.25"),
                ("Ads:Network:ShowFailRate", "0.5"),
                ("Ads:Network:FullScreenLatencySeconds", "0"),
                ("Ads:Network:Seed", "-9")),
            out IReadOnlyList<string> problems);

        Assert.Empty(problems);
        Assert.Equal(("app-1", "banner-1", "fs-1"), (settings.AppId, settings.BannerId, settings.FullScreenId));
        Assert.Equal((2.5, 0.25, 0.5, -9), (settings.Network.LatencySeconds, settings.Network.FillRate, settings.Network.ShowFailRate, settings.Network.Seed));
        Assert.Equal(0, settings.Network.FullScreenLatencySeconds);
    }

    /// <summary>
    /// Three kinds of fault have their own wording. Text that does not parse is echoed in quotes,
    /// as "lots" is. A number out of range is echoed as the parsed number, so 1e308 comes back as
    /// 1E+308; NaN and Infinity parse and are refused here. A key with children, such as
    /// Ads:AppId:0, is reported as a list or an object under its parent's name.
    /// </summary>
    [Theory]
    [InlineData("Ads:Network:FillRate", "2", "Ads:Network:FillRate must be between 0 and 1 (got 2)")]
    [InlineData("Ads:Network:FillRate", "-0.5", "Ads:Network:FillRate must be between 0 and 1 (got -0.5)")]
    [InlineData("Ads:Network:FillRate", "NaN", "Ads:Network:FillRate must be between 0 and 1 (got NaN)")]
    [InlineData("Ads:Network:FillRate", "lots", "Ads:Network:FillRate must be a number (got \"lots\")")]
    [InlineData("Ads:Network:ShowFailRate", "1.5", "Ads:Network:ShowFailRate must be between 0 and 1 (got 1.5)")]
    [InlineData("Ads:Network:FullScreenLatencySeconds", "3601", "Ads:Network:FullScreenLatencySeconds must be a number of seconds from 0 to 3600 (got 3601)")]
    [InlineData("Ads:Network:LatencySeconds", "-1", "Ads:Network:LatencySeconds must be a number of seconds from 0 to 3600 (got -1)")]
    [InlineData("Ads:Network:LatencySeconds", "NaN", "Ads:Network:LatencySeconds must be a number of seconds from 0 to 3600 (got NaN)")]
    [InlineData("Ads:Network:LatencySeconds", "Infinity", "Ads:Network:LatencySeconds must be a number of seconds from 0 to 3600 (got Infinity)")]
    [InlineData("Ads:Network:LatencySeconds", "", "Ads:Network:LatencySeconds must be a number (got \"\")")]
    [InlineData("Ads:Network:LatencySeconds", "1e308", "Ads:Network:LatencySeconds must be a number of seconds from 0 to 3600 (got 1E+308)")]
    [InlineData("Ads:Network:LatencySeconds", "3600.5", "Ads:Network:LatencySeconds must be a number of seconds from 0 to 3600 (got 3600.5)")]
    [InlineData("Ads:Network:LatencySeconds:0", "1", "Ads:Network:LatencySeconds must be a number, not a list or an object")]
    [InlineData("Ads:Network:LatencySeconds:seconds", "1", "Ads:Network:LatencySeconds must be a number, not a list or an object")]
    [InlineData("Ads:Network:Seed:0", "1", "Ads:Network:Seed must be a whole number from -2147483648 to 2147483647, not a list or an object")]
    [InlineData("Ads:AppId:0", "app", "Ads:AppId must be a text, not a list or an object")]
    [InlineData("Ads:Network:Seed", "1.5", "Ads:Network:Seed must be a whole number from -2147483648 to 2147483647 (got \"1.5\")")]
    [InlineData("Ads:AppId", "", "Ads:AppId must not be empty")]
    [InlineData("Ads:BannerId", "  ", "Ads:BannerId must not be empty")]
    [InlineData("Ads:FullScreenId", "", "Ads:FullScreenId must not be empty")]
    public void ABadValueIsOneMessageNamingItsKey(string key, string value, string expected)
    {
        // Just one key is set and the rest keep valid defaults, so the list must hold exactly one
        // message; a value that fails to parse must not be reported again by the range check.
        AdSettings.FromConfiguration(Configuration((key, value)), out IReadOnlyList<string> problems);

        Assert.Equal([expected], problems);
    }

    /// <summary>
    /// "half" leaves the fill rate at its default of 1.0, and the latency of 3 is still read, so
    /// one bad key does not stop the reading.
    /// </summary>
    [Fact]
    public void AValueThatDoesNotParseKeepsItsDefaultAndTheRestIsRead()
    {
        var settings = AdSettings.FromConfiguration(
            Configuration(("Ads:Network:FillRate", "half"), ("Ads:Network:LatencySeconds", "3")),
            out IReadOnlyList<string> problems);

        Assert.Single(problems);
        Assert.Equal((1.0, 3.0), (settings.Network.FillRate, settings.Network.LatencySeconds));
    }

    /// <summary>
    /// Validation does not stop at the first fault: three bad values give three messages, in a
    /// fixed order, with the app's identifier before the network's values.
    /// </summary>
    [Fact]
    public void ValidateReportsEveryBadValueOfBoundSettings()
    {
        // The nested initializer sets properties on the Network object that already exists, so
        // values not named here keep their defaults.
        var settings = new AdSettings
        {
            AppId = string.Empty,
            Network = { LatencySeconds = -2, FillRate = 1.5 },
        };

        Assert.Equal(
            [
                "Ads:AppId must not be empty",
                "Ads:Network:LatencySeconds must be a number of seconds from 0 to 3600 (got -2)",
                "Ads:Network:FillRate must be between 0 and 1 (got 1.5)",
            ],
            settings.Validate());
    }

    /// <summary>
    /// A colon in a key makes a nested section, which is how the tests build a list or an object
    /// where a single value belongs. With no pairs the configuration is empty.
    /// </summary>
    private static IConfiguration Configuration(params (string Key, string Value)[] values) =>
        new ConfigurationBuilder()
            .AddInMemoryCollection(values.Select(v => new KeyValuePair<string, string?>(v.Key, v.Value)))
            .Build();
}
