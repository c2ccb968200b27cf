namespace Spellbowl.Desktop;

/// <summary>
/// The game's bold face, a TTF built into the program as a resource (the build takes it from the
/// machine's DejaVu fonts, see the project file), so that text looks the same everywhere and no
/// font lookup happens at start. A build made without the file has none and draws text in the
/// window library's built-in face.
/// </summary>
internal static class EmbeddedFont
{
    public const string ResourceName = "Spellbowl.GameFont.ttf";

    /// <summary>The TTF's bytes, or null when this build carries no font.</summary>
    public static byte[]? Read()
    {
        using Stream? stream = typeof(EmbeddedFont).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            return null;
        }

        byte[] data = new byte[stream.Length];
        stream.ReadExactly(data);
        return data;
    }
}
