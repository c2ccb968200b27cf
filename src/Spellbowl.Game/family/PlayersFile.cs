using System.Text.Json;

namespace Spellbowl.Game;

/// <summary>
/// The household's file beside the first player's store: who plays, each one's settings and who was
/// chosen last, and the language the parents chose for the menus, when they chose one. A small JSON object:
/// {"chosen": 1, "language": "fr", "players": [{"slot": 1, "name": "Player 1", "slower": false, "speech": true, "gentle": false, "playing": 0}]}
/// ("playing" is the number of the word list played, 0 for the journey).
/// </summary>
public static class PlayersFile
{
    /// <summary>Far more than six players need; a larger file is not one.</summary>
    public const int MaxBytes = 64 * 1024;

    public const int MaxNameLength = 16;

    /// <summary>The players file beside the first player's store: prefs.json keeps it in prefs.players.json.</summary>
    public static string PathBeside(string storePath) => SideFile.Beside(storePath, ".players");

    public static byte[] Format(IReadOnlyList<Player> players, int chosen, Language? language = null) => FamilyJson.Format(json =>
    {
        json.WriteNumber("chosen", chosen);
        if (language is not null)
        {
            json.WriteString("language", language.Code);
        }

        json.WriteStartArray("players");
        foreach (Player player in players)
        {
            json.WriteStartObject();
            json.WriteNumber("slot", player.Slot);
            json.WriteString("name", player.Name);
            json.WriteBoolean("slower", player.Slower);
            json.WriteBoolean("speech", player.SpeechOn);
            json.WriteBoolean("gentle", player.Gentle);
            json.WriteNumber("playing", player.Playing);
            json.WriteEndObject();
        }

        json.WriteEndArray();
    });

    /// <summary>
    /// The players in the file, by slot, the chosen slot and the chosen language (null when none was
    /// chosen, or one this version does not offer); throws <see cref="FormatException"/> saying what is wrong.
    /// </summary>
    public static (List<Player> Players, int Chosen, Language? Language) Parse(ReadOnlySpan<byte> bytes)
    {
        using (JsonDocument document = FamilyJson.Parse(bytes))
        {
            JsonElement root = document.RootElement;
            var players = new List<Player>();
            foreach ((int slot, JsonElement entry) in FamilyJson.NumberedEntries(root, "players", "slot", Household.MaxPlayers, "it has no list of players", "a player has no slot from 1 to 6 of its own"))
            {
                players.Add(new Player(slot, FamilyJson.Text(entry, "name") is { } name ? CleanName(name, slot) : DefaultName(slot))
                {
                    Slower = Flag(entry, "slower", false),
                    SpeechOn = Flag(entry, "speech", true),
                    Gentle = Flag(entry, "gentle", false),
                    Playing = FamilyJson.Number(entry, "playing") is > 0 and int listId ? listId : 0,
                });
            }

            int chosen = FamilyJson.Number(root, "chosen") ?? 1;
            Language? language = FamilyJson.Text(root, "language") is { } code ? Language.Find(code) : null;
            players.Sort((a, b) => a.Slot.CompareTo(b.Slot));
            return (players, chosen, language);
        }
    }

    /// <summary>The name a new player of <paramref name="slot"/> gets, as the file keeps it; the first keeps "Player 1" (menus show it in their language, <see cref="Texts.NameOf"/>).</summary>
    public static string DefaultName(int slot) => slot switch
    {
        1 => "Player 1",
        2 => "Fox",
        3 => "Owl",
        4 => "Bear",
        5 => "Frog",
        _ => "Bee",
    };

    /// <summary>A name as the menu can show it: one line of characters that show, at most <see cref="MaxNameLength"/> characters.</summary>
    public static string CleanName(string name, int slot) => FamilyJson.CleanName(name, MaxNameLength) is { Length: > 0 } clean ? clean : DefaultName(slot);

    private static bool Flag(JsonElement entry, string name, bool fallback) =>
        entry.TryGetProperty(name, out JsonElement value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : fallback;
}
