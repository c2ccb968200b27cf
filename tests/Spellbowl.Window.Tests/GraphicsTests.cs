using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>
/// A display without the OpenGL the game draws with is told in one line before any window opens, and
/// the run ends with 1 (never a crash in the driver): too old a version, an X server without GLX, no
/// GL library. The line is in the message log too, where a person who started the game from the desktop finds it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GraphicsTests
{
    [WindowFact]
    public void AnOpenGlOlderThanThreePointThreeIsToldWithBothVersions()
    {
        using var display = new DisplayServer();

        AssertOneLine(Run(display.Display, new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "3.0" }), "cannot open a window: this display offers OpenGL 3.0; Spellbowl needs OpenGL 3.3");
    }

    [WindowFact]
    public void AnXServerWithoutGlxIsToldAsOfferingNoOpenGl()
    {
        using var display = new DisplayServer(1366, 768, windowManager: false, withoutGlx: true);

        AssertOneLine(Run(display.Display, []), $"cannot open a window: the display {display.Display} offers no OpenGL (its X server has no GLX); Spellbowl needs OpenGL 3.3");
    }

    [HiddenLibraryFact]
    public void AMissingGlLibraryIsToldAsSuch()
    {
        using var display = new DisplayServer();

        (int, IReadOnlyList<string>, IReadOnlyList<string>, string[]) run = Run(display.Display, [], HiddenLibraries.Wrapper("libGL.so.1", "libGLX.so.0"));

        AssertOneLine(run, "cannot open a window: no OpenGL library could be loaded (libGL.so.1 or libGLX.so.0 is missing or broken); Spellbowl needs OpenGL 3.3");
    }

    private static void AssertOneLine((int Code, IReadOnlyList<string> Errors, IReadOnlyList<string> Output, string[] Log) run, string line)
    {
        Assert.Equal(1, run.Code);
        Assert.Equal([line], run.Errors);
        Assert.Empty(run.Output);
        Assert.Equal(line, Assert.Single(run.Log, l => !l.EndsWith(" started", StringComparison.Ordinal) && !l.EndsWith(" ended with exit code 1", StringComparison.Ordinal))[21..]);
    }

    private static (int Code, IReadOnlyList<string> Errors, IReadOnlyList<string> Output, string[] Log) Run(string? display, Dictionary<string, string> environment, IReadOnlyList<string>? wrapper = null)
    {
        using var folder = new TempFolder();
        environment["XDG_STATE_HOME"] = folder.File("state");
        var start = new GameStart(display, ["--frames", "5", "--prefs", folder.File("prefs.json")])
        {
            RealGame = true,
            Environment = environment,
            Wrapper = wrapper ?? [],
        };
        using var game = GameProcess.Start(start);
        int code = game.WaitForExit();
        return (code, game.Errors, game.Output, File.ReadAllLines(folder.File("state", "Spellbowl", "spellbowl.log")));
    }
}
