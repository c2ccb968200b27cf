namespace Spellbowl.Game;

/// <summary>The household's files all sit beside the first player's store and take their names from it.</summary>
public static class SideFile
{
    /// <summary><paramref name="storePath"/> with <paramref name="tag"/> before its extension: prefs.json and ".stats" give prefs.stats.json.</summary>
    public static string Beside(string storePath, string tag) =>
        Path.Combine(Path.GetDirectoryName(storePath) ?? "", Path.GetFileNameWithoutExtension(storePath) + tag + Path.GetExtension(storePath));
}
