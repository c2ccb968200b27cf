using System.Text.Json;
using Spellbowl.Engine.Storage;

namespace Spellbowl.Game;

/// <summary>
/// The family's word lists, in a file of their own beside the first player's store (prefs.json keeps
/// them in prefs.lists.json): {"next": 3, "lists": [{"id": 1, "name": "Week 3", "language": "en",
/// "words": ["FRIEND", "SAID"]}]}. Every change is kept at once.
/// </summary>
public sealed class WordLists
{
    /// <summary>As many lists as a family keeps for a school year and more.</summary>
    public const int MaxLists = 40;

    public const int MaxNameLength = 16;

    /// <summary>The name kept for a list that came without one (a file named ".txt"); the menus show it in their language.</summary>
    public const string UnnamedList = "My words";

    /// <summary>Far more than forty lists of three hundred words need; a larger file is not one.</summary>
    public const int MaxBytes = 1024 * 1024;

    private readonly List<WordList> _lists;
    private readonly KeptFile? _file;
    private int _next;

    private WordLists(List<WordList> lists, int next, KeptFile? file)
    {
        _lists = lists;
        _next = next;
        _file = file;
    }

    public IReadOnlyList<WordList> All => _lists;

    public bool IsFull => _lists.Count >= MaxLists;

    /// <summary>The lists file beside the first player's store.</summary>
    public static string PathBeside(string storePath) => SideFile.Beside(storePath, ".lists");

    /// <summary>The lists kept at <paramref name="path"/> (none when null or missing; a broken file is kept aside and said).</summary>
    public static WordLists Open(string? path, TextWriter errors)
    {
        KeptFile? file = path is null ? null : new KeptFile(path, "lists", MaxBytes, errors);
        return file is not null && file.TryLoad(bytes => Parse(bytes), "starting without the word lists", out (List<WordList> Lists, int Next) read)
            ? new WordLists(read.Lists, read.Next, file)
            : new WordLists([], 1, file);
    }

    public WordList? Find(int id) => id == 0 ? null : _lists.Find(l => l.Id == id);

    /// <summary>A new list of checked words, kept at once; null when the family has as many lists as it can.</summary>
    public WordList? Add(string name, IReadOnlyList<string> words, string language = WordList.DefaultLanguage)
    {
        if (IsFull)
        {
            return null;
        }

        var list = new WordList(_next++, CleanName(name), words, language);
        _lists.Add(list);
        Save();
        return list;
    }

    public void Rename(WordList list, string name)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Name = CleanName(name);
        Save();
    }

    /// <summary>Gives <paramref name="list"/> new words (at least one), kept at once.</summary>
    public void SetWords(WordList list, IReadOnlyList<string> words)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(words);
        if (words.Count == 0)
        {
            return;
        }

        list.Words.Clear();
        list.Words.AddRange(words);
        Save();
    }

    public void Remove(WordList list)
    {
        if (_lists.Remove(list))
        {
            Save();
        }
    }

    /// <summary>A name as the menu can show it: one line, no control characters, at most <see cref="MaxNameLength"/> characters.</summary>
    public static string CleanName(string name) => FamilyJson.CleanName(name, MaxNameLength) is { Length: > 0 } clean ? clean : UnnamedList;

    public static byte[] Format(IReadOnlyList<WordList> lists, int next)
    {
        ArgumentNullException.ThrowIfNull(lists);
        return FamilyJson.Format(json =>
        {
            json.WriteNumber("next", next);
            json.WriteStartArray("lists");
            foreach (WordList list in lists)
            {
                json.WriteStartObject();
                json.WriteNumber("id", list.Id);
                json.WriteString("name", list.Name);
                json.WriteString("language", list.Language);
                json.WriteStartArray("words");
                foreach (string word in list.Words)
                {
                    json.WriteStringValue(word);
                }

                json.WriteEndArray();
                json.WriteEndObject();
            }

            json.WriteEndArray();
        });
    }

    /// <summary>The lists in the file and the next free number; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static (List<WordList> Lists, int Next) Parse(ReadOnlySpan<byte> bytes)
    {
        using (JsonDocument document = FamilyJson.Parse(bytes))
        {
            JsonElement root = document.RootElement;
            var lists = new List<WordList>();
            foreach ((int id, JsonElement entry) in FamilyJson.NumberedEntries(root, "lists", "id", int.MaxValue, "it has no lists", "a list has no number of its own"))
            {
                string language = FamilyJson.Text(entry, "language") ?? WordList.DefaultLanguage;
                if (!entry.TryGetProperty("words", out JsonElement wordValues) || wordValues.ValueKind != JsonValueKind.Array)
                {
                    throw new FormatException($"list {id} has no words");
                }

                var words = new List<string>();
                foreach (JsonElement value in wordValues.EnumerateArray())
                {
                    string? word = value.ValueKind == JsonValueKind.String ? WordCheck.Check(value.GetString()!, language, out _) : null;
                    if (word is null)
                    {
                        throw new FormatException($"list {id} has a word that cannot be played");
                    }

                    words.Add(word);
                }

                if (words.Count == 0 || words.Count > WordListText.MaxWords)
                {
                    throw new FormatException($"list {id} has {words.Count} words");
                }

                string name = FamilyJson.Text(entry, "name") is { } named ? CleanName(named) : UnnamedList;
                lists.Add(new WordList(id, name, words, language));
            }

            int highest = lists.Count == 0 ? 0 : lists.Max(l => l.Id);
            int next = FamilyJson.Number(root, "next") ?? 1;
            return (lists, Math.Max(next, highest + 1));
        }
    }

    private void Save() => _file?.Save(Format(_lists, _next), "the lists' changes last until the game ends");
}
