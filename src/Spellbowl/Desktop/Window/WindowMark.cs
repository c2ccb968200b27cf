using System.IO.Hashing;
using System.Text;
using Spellbowl.Engine.Storage;

namespace Spellbowl.Desktop;

/// <summary>
/// How a run's window says which folder it plays for, so that a second start on that folder can
/// find it and bring it forward: a digest of the store's lock path, set as a property of the window
/// (the path itself is not shown to every program on the display). The digest is a plain 128-bit
/// hash: a cryptographic one would load the TLS library into every start (3.5 MB resident) and hide a
/// guessable path no better. What a second start reads from
/// another program's window is outside input: it is only compared, and a window that is not one of
/// the game's with this very mark is left alone.
/// </summary>
internal static class WindowMark
{
    /// <summary>The window property that holds the mark.</summary>
    public const string Property = "_SPELLBOWL_STORE";

    /// <summary>The second of WM_CLASS's two strings on the game's window.</summary>
    public const string WindowClass = DesktopWindow.Title;

    /// <summary>The mark of the run that owns the store at <paramref name="storePath"/>: the same for any spelling of its path.</summary>
    public static string Of(string storePath)
        => Convert.ToHexStringLower(XxHash128.Hash(Encoding.UTF8.GetBytes(StoreLock.PathOf(storePath))));

    /// <summary>
    /// Whether a window whose property says <paramref name="mark"/> and whose WM_CLASS is
    /// <paramref name="windowClass"/> (its two strings, each ended by a NUL) is the game's window for
    /// the store whose mark is <paramref name="expected"/>.
    /// </summary>
    public static bool Fits(string? mark, string? windowClass, string expected)
        => mark is not null && windowClass is not null
            && string.Equals(mark, expected, StringComparison.Ordinal)
            && windowClass.Split('\0') is [_, WindowClass, ""];
}
