namespace Spellbowl.Desktop;

/// <summary>
/// The game's bold face, a TTF built into the program as a resource (the build takes it from the
/// machine's DejaVu fonts, see the project file), so that text looks the same everywhere and no
/// font lookup happens at start. A build made without the file has none and draws text in the
/// window library's built-in face.
/// </summary>
internal static unsafe class EmbeddedFont
{
    public const string ResourceName = "Spellbowl.GameFont.ttf";

    /// <summary>A copy of the TTF's bytes, or null when this build carries no font.</summary>
    public static byte[]? Read()
    {
        ReadOnlySpan<byte> data = Data();
        return data.IsEmpty ? null : data.ToArray();
    }

    /// <summary>
    /// The TTF's bytes where the program itself holds them, unmoving for as long as it runs (no copy is made:
    /// a copy would stay on the managed heap, which no collection empties while the game starts), or
    /// empty when this build carries no font.
    /// </summary>
    public static ReadOnlySpan<byte> Data()
    {
        using Stream? stream = typeof(EmbeddedFont).Assembly.GetManifestResourceStream(ResourceName);
        switch (stream)
        {
            case null:
                return default;
            case UnmanagedMemoryStream image:
                return new ReadOnlySpan<byte>(image.PositionPointer, checked((int)image.Length));
            default:
                // pinned: the face keeps a pointer to it, to add letters later
                byte[] data = GC.AllocateArray<byte>(checked((int)stream.Length), pinned: true);
                stream.ReadExactly(data);
                return data;
        }
    }
}
