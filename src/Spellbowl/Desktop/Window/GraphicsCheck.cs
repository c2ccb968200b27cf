namespace Spellbowl.Desktop;

/// <summary>
/// Whether the display offers the OpenGL the window library draws with (3.3, core profile), asked
/// before that library opens a window: given less, it fails inside the driver and takes the process
/// down with it. One line says what the display offers and what the game needs.
/// </summary>
internal static class GraphicsCheck
{
    public const int NeededMajor = 3;
    public const int NeededMinor = 3;

    /// <summary>What the game needs, as said in every line here.</summary>
    public static string Needed => $"Spellbowl needs OpenGL {NeededMajor}.{NeededMinor}";

    /// <summary>
    /// Why this display cannot draw the game, in one line, or null when it can. On X11 the display check
    /// asks this on its own connection (<see cref="DisplayProbe"/>); macOS always has it.
    /// </summary>
    public static string? Problem() => OperatingSystem.IsWindows() ? WglProbe.Problem() : null;

    /// <summary>The line for a display whose OpenGL is too old, from its version string ("3.0 Mesa 22.3.6").</summary>
    public static string TooOld(string version) => $"this display offers OpenGL {Short(version)}; {Needed}";

    /// <summary>Whether a version string names at least the version needed; false when it cannot be read.</summary>
    public static bool IsEnough(string? version) =>
        Parse(version) is (int major, int minor) && (major > NeededMajor || (major == NeededMajor && minor >= NeededMinor));

    /// <summary>"major.minor" from the start of an OpenGL version string ("4.5 (Core Profile) Mesa …", "OpenGL ES 3.2 …").</summary>
    public static (int Major, int Minor)? Parse(string? version)
    {
        if (version is null)
        {
            return null;
        }

        int start = 0;
        while (start < version.Length && !char.IsAsciiDigit(version[start]))
        {
            start++;
        }

        int dot = version.IndexOf('.', start);
        if (dot <= start || !int.TryParse(version.AsSpan(start, dot - start), out int major))
        {
            return null;
        }

        int end = dot + 1;
        while (end < version.Length && char.IsAsciiDigit(version[end]))
        {
            end++;
        }

        return int.TryParse(version.AsSpan(dot + 1, end - dot - 1), out int minor) ? (major, minor) : null;
    }

    private static string Short(string version) => Parse(version) is (int major, int minor) ? $"{major}.{minor}" : MessageTextOf(version);

    private static string MessageTextOf(string version) => $"\"{Engine.MessageText.Line(version)}\"";
}
