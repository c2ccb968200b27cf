using System.Numerics;
using System.Text.Json;
using Spellbowl.Engine;

namespace Spellbowl.Window.Tests.Support;

/// <summary>The game's snapshot at exit (--dump), read for what a screenshot check needs: where things are and what they show.</summary>
internal sealed class DumpFile
{
    private readonly Dictionary<string, JsonElement> _objects = new(StringComparer.Ordinal);

    public DumpFile(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        Root = document.RootElement.Clone();
        foreach (JsonElement obj in Root.GetProperty("objects").EnumerateArray())
        {
            _objects[obj.GetProperty("path").GetString()!] = obj;
        }
    }

    public JsonElement Root { get; }

    public string? Scene => Root.GetProperty("scene").GetString();

    /// <summary>The path of the control the keys have focused, while its ring shows.</summary>
    public string? Focus => Root.GetProperty("focus").GetString();

    /// <summary>The full-screen advertisement's state ("showing", "loaded", ...), or null without an advertising layer.</summary>
    public string? FullScreenAdState
        => Root.TryGetProperty("ads", out JsonElement ads) && ads.TryGetProperty("fullScreen", out JsonElement ad) ? ad.GetProperty("state").GetString() : null;

    public JsonElement Object(string path)
        => _objects.TryGetValue(path, out JsonElement obj) ? obj : throw new KeyNotFoundException($"the dump has no object \"{path}\"");

    public Vector2 Position(string path)
    {
        JsonElement p = Object(path).GetProperty("position");
        return new Vector2(p[0].GetSingle(), p[1].GetSingle());
    }

    public bool IsShown(string path) => Object(path).GetProperty("activeInHierarchy").GetBoolean();

    public string Text(string path) => Object(path).GetProperty("text").GetString() ?? "";

    /// <summary>The colour of the object's text.</summary>
    public Color4 TextColour(string path)
    {
        float[] c = [.. Object(path).GetProperty("color").EnumerateArray().Select(v => v.GetSingle())];
        return new Color4(c[0], c[1], c[2], c[3]);
    }

    /// <summary>The named member of the object's sound source ("clip", "playing", "muted").</summary>
    public JsonElement Sound(string path, string member) => Object(path).GetProperty("sound").GetProperty(member);
}
