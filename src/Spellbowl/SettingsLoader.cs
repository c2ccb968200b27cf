using Microsoft.Extensions.Configuration;
using Spellbowl.Ads;

namespace Spellbowl;

/// <summary>Settings come from the --settings file, then environment variables (SPELLBOWL_Ads__AppId …), then defaults.</summary>
internal static class SettingsLoader
{
    public const string EnvironmentPrefix = "SPELLBOWL_";

    /// <summary>The advertising settings, or null with every problem written to <paramref name="errors"/>.</summary>
    public static AdSettings? Load(string? settingsPath, TextWriter errors)
    {
        var builder = new ConfigurationBuilder();
        if (settingsPath is not null)
        {
            // Read here, through the bounded reader, rather than by the configuration's own file provider,
            // which would open a named pipe and wait, or read a device without end.
            byte[]? bytes = InputFile.Read("--settings", settingsPath, InputFile.MaxSettingsBytes, errors);
            if (bytes is null)
            {
                return null;
            }

            builder.AddJsonStream(new MemoryStream(bytes));
        }

        builder.AddEnvironmentVariables(EnvironmentPrefix);
        IConfiguration configuration;
        try
        {
            configuration = builder.Build();
        }
        catch (Exception error) when (error is FormatException or InvalidDataException or IOException or System.Text.Json.JsonException)
        {
            InputFile.Say(errors, $"spellbowl: --settings: {settingsPath} is not valid JSON settings: {error.Message}");
            return null;
        }

        var settings = AdSettings.FromConfiguration(configuration, out IReadOnlyList<string> problems);
        if (problems.Count == 0)
        {
            return settings;
        }

        // one line however many are wrong, each value quoted short
        InputFile.Say(errors, problems.Count == 1
            ? $"spellbowl: bad setting: {problems[0]}"
            : $"spellbowl: {problems.Count} bad settings: {string.Join("; ", problems)}");

        return null;
    }
}
