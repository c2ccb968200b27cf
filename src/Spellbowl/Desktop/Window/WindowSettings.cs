using System.Buffers;
using System.Text.Json;
using Spellbowl.Engine.Storage;

namespace Spellbowl.Desktop;

/// <summary>
/// The window's size and full-screen choice, remembered between runs in "window.json" beside the
/// preference store. It is the host's own file, not the game's store: losing it only costs the
/// default window, so a broken file is set aside with one message and the defaults are used.
/// </summary>
internal sealed record WindowSettings(int Width, int Height, bool FullScreen)
{
    public const string FileName = "window.json";
    public const int MinimumSize = 200;
    public const int MaximumSize = 16384;

    /// <summary>A real settings file is some forty bytes; anything past this is not one.</summary>
    public const int MaxBytes = 4096;

    public static WindowSettings Default { get; } = new(540, 960, false);

    /// <summary>The settings file beside the preference store; null when the store has no file (nothing is remembered then).</summary>
    public static string? PathBeside(string? storeFile)
    {
        if (string.IsNullOrEmpty(storeFile))
        {
            return null;
        }

        string? folder = Path.GetDirectoryName(Path.GetFullPath(storeFile));
        return folder is null ? null : Path.Combine(folder, FileName);
    }

    /// <summary>The settings file beside the preference store, kept as every file of the game is; null when the store has no file.</summary>
    public static KeptFile? FileBeside(string? storeFile, TextWriter errors) =>
        PathBeside(storeFile) is { } path ? Open(path, errors) : null;

    public static KeptFile Open(string path, TextWriter errors) => new(path, "window settings", MaxBytes, errors);

    /// <summary>Reads the file; a missing file gives the defaults silently, a broken one with one line.</summary>
    public static WindowSettings Load(KeptFile? file)
    {
        const string instead = "using the default window";
        if (file?.Read(instead) is not { } bytes)
        {
            return Default;
        }

        if (Parse(bytes, out string? problem) is { } read)
        {
            return read;
        }

        file.SetAside(problem!, instead);
        return Default;
    }

    /// <summary>The settings in <paramref name="json"/>, or null with the reason.</summary>
    public static WindowSettings? Parse(byte[] json, out string? problem)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return null;
            }

            if (!TryGetSize(root, "width", out int width, out problem) || !TryGetSize(root, "height", out int height, out problem))
            {
                return null;
            }

            bool fullScreen = false;
            if (root.TryGetProperty("fullScreen", out JsonElement full))
            {
                if (full.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                {
                    problem = "\"fullScreen\" must be true or false";
                    return null;
                }

                fullScreen = full.GetBoolean();
            }

            problem = null;
            return new WindowSettings(width, height, fullScreen);
        }
        catch (JsonException error)
        {
            problem = error.Message;
            return null;
        }
    }

    /// <summary>
    /// Writes the file durably; false, said once, on failure. A size outside what <see cref="Load"/> accepts
    /// is saved as the nearest one it does, so the next start can use it.
    /// </summary>
    public bool Save(KeptFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var content = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(content, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("width", Math.Clamp(Width, MinimumSize, MaximumSize));
            writer.WriteNumber("height", Math.Clamp(Height, MinimumSize, MaximumSize));
            writer.WriteBoolean("fullScreen", FullScreen);
            writer.WriteEndObject();
        }

        return file.Save(content.WrittenSpan, "the window is as it was");
    }

    private static bool TryGetSize(JsonElement root, string name, out int value, out string? problem)
    {
        value = 0;
        if (!root.TryGetProperty(name, out JsonElement element) || element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out value))
        {
            problem = $"\"{name}\" must be a whole number";
            return false;
        }

        if (value < MinimumSize || value > MaximumSize)
        {
            problem = $"\"{name}\" must be from {MinimumSize} to {MaximumSize} (got {value})";
            return false;
        }

        problem = null;
        return true;
    }
}
