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
    public static string PathBeside(string storePath) => SideFile.Beside(storePath, ".stats");

    public void CountWord(DateOnly day) => _days.SetInt(Key(day), WordsOn(day) + 1);

    public int WordsOn(DateOnly day) => Math.Max(0, _days.GetInt(Key(day), 0));

    private static string Key(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);
}
