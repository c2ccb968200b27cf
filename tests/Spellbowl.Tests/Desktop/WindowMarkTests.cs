/*
 * Checks the two facts that identify a running game's window: a mark derived from the path of its
 * store file, and the window class. Of turns the path into the mark, and Fits accepts a window
 * only when both match. The paths are only text here; the tests create no files or folders.
 */
using Spellbowl.Desktop;

namespace Spellbowl.Tests.Desktop;

/// <summary>How a second start knows the first run's window: by its folder's mark and the game's window class, nothing else.</summary>
public sealed class WindowMarkTests
{
    /// <summary>
    /// Instance name and class name, each closed by a NUL, as X11 stores a window's class.
    /// </summary>
    private const string GameClass = "Spellbowl\0Spellbowl\0";

    [Fact]
    public void AFolderHasOneMarkHoweverItsPathIsSpeltAndAnotherFolderAnother()
    {
        string store = Path.Combine(Path.GetTempPath(), "spellbowl-mark", "prefs.json");
        string spelt = Path.Combine(Path.GetTempPath(), "spellbowl-mark", ".", "sub", "..", "prefs.json");

        Assert.Equal(WindowMark.Of(store), WindowMark.Of(spelt));
        Assert.NotEqual(WindowMark.Of(store), WindowMark.Of(Path.Combine(Path.GetTempPath(), "spellbowl-other", "prefs.json")));
        // The file name counts as well as the folder, so a different file beside the store gets
        // another mark.
        Assert.NotEqual(WindowMark.Of(store), WindowMark.Of(store + ".2"));
        Assert.Matches("^[0-9a-f]{32}$", WindowMark.Of(store));
        // The mark must not reveal the path it was made from.
        Assert.DoesNotContain("spellbowl-mark", WindowMark.Of(store), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("ours", GameClass, true)]
    [InlineData("theirs", GameClass, false)]
    [InlineData(null, GameClass, false)]
    [InlineData("", GameClass, false)]
    [InlineData("ours", "xterm\0XTerm\0", false)]
    [InlineData("ours", "Spellbowl\0", false)]
    [InlineData("ours", "Spellbowl\0Spellbowl", false)]
    [InlineData("ours", "Spellbowl\0Spellbowl\0Spellbowl\0", false)]
    [InlineData("ours", null, false)]
    public void OnlyTheGamesWindowWithThisFoldersMarkIsBroughtForward(string? mark, string? windowClass, bool fits)
    {
        string store = Path.Combine(Path.GetTempPath(), "spellbowl-mark", "prefs.json");
        // The marks depend on the temp path and cannot be attribute constants, so the cases use
        // labels; null and the empty string pass through as they are.
        string? shown = mark switch
        {
            "ours" => WindowMark.Of(store),
            "theirs" => WindowMark.Of(store + ".other"),
            _ => mark,
        };

        Assert.Equal(fits, WindowMark.Fits(shown, windowClass, WindowMark.Of(store)));
    }
}
