/*
 * Starts the game twice with the same preferences file and checks that the second run says its
 * line and exits with 0 while the first stays open. The first window must carry its mark before
 * the second start, so both tests wait for that. The desktop test then follows the window to the
 * task bar and back. Window state is read over X11 by IsHidden and IsMarked, which WaitUntil
 * polls, and a close request ends the first run.
 */
using Spellbowl.Desktop;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>
/// Started again on a folder already being played, the game says so and ends with 0; under a window
/// manager the first run's window comes back from the task bar and gets the focus, and on a display
/// without one the second start only says its line.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SecondStartTests(DesktopDisplays desktops, DisplayServer bare) : IClassFixture<DesktopDisplays>
{
    /// <summary>
    /// Bounds each wait, not the whole test: the desktop test has three, so they can add up to
    /// about three minutes.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [DesktopTheory]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    public void ASecondStartBringsTheMinimisedFirstWindowBackAndEndsWithZero(int width, int height)
    {
        using var folder = new TempFolder();
        string display = desktops.Of(width, height);
        using GameProcess first = Start(folder, display);
        var x = new Xdotool(display);
        string window = x.FindGameWindow();
        Assert.True(WaitUntil(() => IsMarked(display, window)), "the window was never marked with its folder");
        x.Minimise(window);
        // Without this wait the check for a visible window further down could pass before the
        // window had ever been minimised.
        Assert.True(WaitUntil(() => IsHidden(display, window)), "the window did not go to the task bar");

        using (GameProcess second = Start(folder, display))
        {
            Assert.True(second.WaitForExit() == 0, second.Describe());
            // Other error lines are tolerated here, while the test on the bare display demands
            // this line alone.
            Assert.Contains(Launcher.AlreadyRunning, second.Errors);
        }

        // Both must hold in the same poll: a window that is back but has no focus does not count.
        Assert.True(WaitUntil(() => !IsHidden(display, window) && x.ActiveWindow() == window), "the first window did not come forward." + first.Describe());
        x.SendCloseRequest(window);
        Assert.True(first.WaitForExit() == 0, first.Describe());
    }

    [WindowFact]
    public void WithoutAWindowManagerASecondStartOnlySaysItsLine()
    {
        using var folder = new TempFolder();
        string display = bare.Display!;
        using GameProcess first = Start(folder, display);
        string window = new Xdotool(display).FindGameWindow();
        Assert.True(WaitUntil(() => IsMarked(display, window)), "the window was never marked with its folder");

        using GameProcess second = Start(folder, display);
        Assert.True(second.WaitForExit() == 0, second.Describe());
        Assert.Equal([Launcher.AlreadyRunning], second.Errors);
        Assert.Empty(second.Output);
        // Shows that the second start left the first run alone, so the exit code below belongs to
        // the close request.
        Assert.False(first.HasExited, first.Describe());

        new Xdotool(display).SendCloseRequest(window);
        Assert.True(first.WaitForExit() == 0, first.Describe());
    }

    /// <summary>
    /// No frame limit is given, so the first run stays up until it is asked to close.
    /// </summary>
    private static GameProcess Start(TempFolder folder, string display)
        => GameProcess.Start(new GameStart(display, ["--prefs", folder.File("prefs.json")]) { Environment = AudioEnvironment.NullDevice(folder) });

    private static bool IsHidden(string display, string window)
        => On(display, x => x.CardinalProperty(Id(window), "_NET_WM_STATE").Contains((long)x.Atom("_NET_WM_STATE_HIDDEN")));

    /// <summary>
    /// Only the presence of the property is checked, not the folder it names.
    /// </summary>
    private static bool IsMarked(string display, string window)
        => On(display, x => x.TextProperty(Id(window), WindowMark.Property) is not null);

    /// <summary>
    /// Opens a fresh connection for each question and closes it afterwards. A display that cannot
    /// be opened throws, so it is not mistaken for a "no".
    /// </summary>
    private static T On<T>(string display, Func<X11Connection, T> ask)
    {
        using X11Connection x = X11Connection.Open(display) ?? throw new InvalidOperationException($"cannot open display {display}");
        return ask(x);
    }

    /// <summary>
    /// Takes plain decimal digits only; an id written as 0x1a would throw.
    /// </summary>
    private static nuint Id(string window) => nuint.Parse(window, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whether <paramref name="done"/> comes true within a minute: the window manager acts on its own time.</summary>
    private static bool WaitUntil(Func<bool> done)
    {
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            // The condition is asked before the clock is read, so it is tried at least once, and a
            // late success still counts.
            if (deadline.Elapsed > Patience)
            {
                return false;
            }

            Thread.Sleep(50);
        }

        return true;
    }
}
