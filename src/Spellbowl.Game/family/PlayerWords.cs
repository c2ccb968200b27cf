using System.Globalization;
using System.Text.Json;
using Spellbowl.Engine.Storage;

namespace Spellbowl.Game;

/// <summary>
/// What one player keeps about words, in a file beside their store (prefs.json keeps it in
/// prefs.words.json): their place in each word list, and how each word went on each of the last
/// four weeks' days: {"places": {"1": 2}, "days": {"2026-12-24": {"SAID": {"attempts": 2, ...}}}}.
/// </summary>
public sealed class PlayerWords
{
    /// <summary>The days whose words are kept; older ones go at the next save.</summary>
    public const int KeptDays = 28;

    /// <summary>The days the words to practise are taken from.</summary>
    public const int PractiseDays = 14;

    /// <summary>Four weeks of a few hundred words a day fit many times over; a larger file is not one.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private const string DayFormat = "yyyy-MM-dd";

    private readonly Dictionary<int, int> _places;
    private readonly SortedDictionary<DateOnly, Dictionary<string, WordPractice>> _days;
    private readonly KeptFile? _file;

    private PlayerWords(Dictionary<int, int> places, SortedDictionary<DateOnly, Dictionary<string, WordPractice>> days, KeptFile? file)
    {
        _places = places;
        _days = days;
        _file = file;
    }

    /// <summary>The words file beside a player's store.</summary>
    public static string PathBeside(string storePath) => SideFile.Beside(storePath, ".words");

    /// <summary>The player's words kept at <paramref name="path"/> (nothing when null or missing; a broken file is kept aside and said).</summary>
    public static PlayerWords Open(string? path, TextWriter errors)
    {
        KeptFile? file = path is null ? null : new KeptFile(path, "words", MaxBytes, errors);
        return file is not null && file.TryLoad(bytes => Parse(bytes), "starting without the player's words", out (Dictionary<int, int> Places, SortedDictionary<DateOnly, Dictionary<string, WordPractice>> Days) read)
            ? new PlayerWords(read.Places, read.Days, file)
            : new PlayerWords([], [], file);
    }

    /// <summary>Where the player is in <paramref name="list"/>: the position of the word they play next, wrapped into the list.</summary>
    public int PlaceIn(WordList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        int place = _places.GetValueOrDefault(list.Id);
        return list.Words.Count == 0 ? 0 : ((place % list.Words.Count) + list.Words.Count) % list.Words.Count;
    }

    /// <summary>Keeps the player's place in <paramref name="list"/> (a list not kept, from --words, only for this run).</summary>
    public void SetPlace(WordList list, int place)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (_places.TryGetValue(list.Id, out int was) && was == place)
        {
            return;
        }

        _places[list.Id] = place;
        if (list.Id != 0)
        {
            Save();
        }
    }

    /// <summary>Adds how an attempt at <paramref name="word"/> went on <paramref name="day"/>, and keeps it.</summary>
    public void Record(DateOnly day, string word, WordPractice attempt)
    {
        ArgumentNullException.ThrowIfNull(word);
        ArgumentNullException.ThrowIfNull(attempt);
        if (!_days.TryGetValue(day, out Dictionary<string, WordPractice>? words))
        {
            words = new Dictionary<string, WordPractice>(StringComparer.Ordinal);
            _days[day] = words;
        }

        if (!words.TryGetValue(word, out WordPractice? kept))
        {
            kept = new WordPractice();
            words[word] = kept;
        }

        kept.Add(attempt);
        while (_days.Count > 0 && _days.First().Key <= day.AddDays(-KeptDays))
        {
            _days.Remove(_days.First().Key);
        }

        Save();
    }

    /// <summary>How each word went over the <see cref="PractiseDays"/> days up to <paramref name="today"/>.</summary>
    public Dictionary<string, WordPractice> Fortnight(DateOnly today)
    {
        var sums = new Dictionary<string, WordPractice>(StringComparer.Ordinal);
        foreach ((DateOnly day, Dictionary<string, WordPractice> words) in _days)
        {
            if (day <= today.AddDays(-PractiseDays) || day > today)
            {
                continue;
            }

            foreach ((string word, WordPractice practice) in words)
            {
                if (!sums.TryGetValue(word, out WordPractice? sum))
                {
                    sum = new WordPractice();
                    sums[word] = sum;
                }

                sum.Add(practice);
            }
        }

        return sums;
    }

    /// <summary>The <paramref name="count"/> words of the last fortnight that cost the most (ties in alphabetical order); words that cost nothing are left out.</summary>
    public List<string> Costliest(DateOnly today, int count) =>
        [.. Fortnight(today).Where(p => p.Value.Cost > 0).OrderByDescending(p => p.Value.Cost).ThenBy(p => p.Key, StringComparer.Ordinal).Take(count).Select(p => p.Key)];

    public static byte[] Format(IReadOnlyDictionary<int, int> places, IEnumerable<KeyValuePair<DateOnly, Dictionary<string, WordPractice>>> days)
    {
        ArgumentNullException.ThrowIfNull(places);
        ArgumentNullException.ThrowIfNull(days);
        return FamilyJson.Format(json =>
        {
            json.WriteStartObject("places");
            foreach ((int id, int place) in places.Where(p => p.Key != 0).OrderBy(p => p.Key))
            {
                json.WriteNumber(id.ToString(CultureInfo.InvariantCulture), place);
            }

            json.WriteEndObject();
            json.WriteStartObject("days");
            foreach ((DateOnly day, Dictionary<string, WordPractice> words) in days)
            {
                json.WriteStartObject(day.ToString(DayFormat, CultureInfo.InvariantCulture));
                foreach ((string word, WordPractice p) in words.OrderBy(w => w.Key, StringComparer.Ordinal))
                {
                    json.WriteStartObject(word);
                    json.WriteNumber("attempts", p.Attempts);
                    json.WriteNumber("failures", p.Failures);
                    json.WriteNumber("completions", p.Completions);
                    json.WriteNumber("touches", p.Touches);
                    json.WriteNumber("seconds", Math.Round(p.Seconds, 3));
                    json.WriteEndObject();
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
        });
    }

    /// <summary>The places and days in the file; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static (Dictionary<int, int> Places, SortedDictionary<DateOnly, Dictionary<string, WordPractice>> Days) Parse(ReadOnlySpan<byte> bytes)
    {
        using (JsonDocument document = FamilyJson.Parse(bytes))
        {
            JsonElement root = document.RootElement;
            var places = new Dictionary<int, int>();
            if (root.TryGetProperty("places", out JsonElement placeValues) && placeValues.ValueKind == JsonValueKind.Object)
            {
                foreach (JsonProperty entry in placeValues.EnumerateObject())
                {
                    if (int.TryParse(entry.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id > 0 && entry.Value.TryGetInt32(out int place) && place >= 0)
                    {
                        places[id] = place;
                    }
                }
            }

            var days = new SortedDictionary<DateOnly, Dictionary<string, WordPractice>>();
            if (root.TryGetProperty("days", out JsonElement dayValues) && dayValues.ValueKind == JsonValueKind.Object)
            {
                foreach (JsonProperty entry in dayValues.EnumerateObject())
                {
                    if (!DateOnly.TryParseExact(entry.Name, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateOnly day) || entry.Value.ValueKind != JsonValueKind.Object)
                    {
                        continue;
                    }

                    var words = new Dictionary<string, WordPractice>(StringComparer.Ordinal);
                    foreach (JsonProperty word in entry.Value.EnumerateObject())
                    {
                        if (word.Value.ValueKind == JsonValueKind.Object)
                        {
                            words[word.Name] = new WordPractice
                            {
                                Attempts = Count(word.Value, "attempts"),
                                Failures = Count(word.Value, "failures"),
                                Completions = Count(word.Value, "completions"),
                                Touches = Count(word.Value, "touches"),
                                Seconds = word.Value.TryGetProperty("seconds", out JsonElement s) && s.TryGetDouble(out double secs) && double.IsFinite(secs) && secs >= 0 ? secs : 0,
                            };
                        }
                    }

                    days[day] = words;
                }
            }

            return (places, days);
        }
    }

    private static int Count(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out JsonElement value) && value.TryGetInt32(out int n) && n >= 0 ? n : 0;

    private void Save() => _file?.Save(Format(_places, _days), "their places and words last until the game ends");
}
