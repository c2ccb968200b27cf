/*
 * Runs the game against a display it cannot use and checks the exit code, the single error line
 * and the empty output. Both tests go through Run, which waits for the process to end before it
 * hands back all three.
 */
using Spellbowl.Window.Tests.App;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>Without a display the game says so in one line and ends, rather than crashing in the window library.</summary>
public sealed class NoDisplayTests
{
    [LinuxFact]
    public void WithNoDisplaySetTheGameExitsWithCodeOneAndExactlyThatReason()
    {
        (int code, IReadOnlyList<string> errors, IReadOnlyList<string> output) = Run(display: null);

        Assert.Equal(1, code);
        Assert.Equal(["cannot open a window: no display (DISPLAY is not set)"], errors);
        Assert.Empty(output);
    }

    /// <summary>
    /// The number is the first from 900 to 989 without a socket file: if X900 exists, the game gets
    /// :901. With all ninety taken, First throws before the game starts.
    /// </summary>
    [LinuxFact]
    public void WithADisplayThatDoesNotAnswerTheGameExitsWithCodeOneAndOneLine()
    {
        // a display number with no server behind it
        int number = Enumerable.Range(900, 90).First(n => !File.Exists($"/tmp/.X11-unix/X{n}"));

        (int code, IReadOnlyList<string> errors, IReadOnlyList<string> output) = Run($":{number}");

        Assert.Equal(1, code);
        Assert.Equal([$"cannot open a window: cannot connect to the display :{number}"], errors);
        Assert.Empty(output);
    }

    private static (int Code, IReadOnlyList<string> Errors, IReadOnlyList<string> Output) Run(string? display)
    {
        using var folder = new TempFolder();
        // The five-frame limit lets a game that did open a window end by itself, so the test fails
        // on its exit code.
        using var game = GameProcess.Start(display, "--scene", TestScenes.Shapes, "--frames", "5", "--prefs", folder.File("prefs.json"));
        int code = game.WaitForExit();
        return (code, game.Errors, game.Output);
    }
}
