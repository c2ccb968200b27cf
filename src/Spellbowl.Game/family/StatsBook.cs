using System.Globalization;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// Words completed per day, in a file of their own beside the player's store (which keeps its own
/// keys only): one key a day, "2026-12-24", kept by the same durable store the progress uses.
/// </summary>
public sealed class StatsBook
{
    private const string DayFormat = "yyyy-MM-dd";

    private readonly PreferenceStore _days;

    public StatsBook(PreferenceStore days) => _days = days;

    /// <summary>The stats file beside <paramref name="storePath"/>: prefs.json keeps its stats in prefs.stats.json.</summary>
    public static string PathBeside(string storePath) =>
        Path.Combine(Path.GetDirectoryName(storePath) ?? "", Path.GetFileNameWithoutExtension(storePath) + ".stats" + Path.GetExtension(storePath));

    public string? FilePath => _days.FilePath;

    public void CountWord(DateOnly day) => _days.SetInt(Key(day), WordsOn(day) + 1);

    public int WordsOn(DateOnly day) => Math.Max(0, _days.GetInt(Key(day), 0));

    /// <summary>Every word counted, over all days.</summary>
    public int Total()
    {
        long total = 0;
        foreach ((string key, int value) in _days.Snapshot())
        {
            if (IsDay(key))
            {
                total += Math.Max(0, value);
            }
        }

        return (int)Math.Min(total, int.MaxValue);
    }

    private static string Key(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    private static bool IsDay(string key) => DateOnly.TryParseExact(key, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);
}
