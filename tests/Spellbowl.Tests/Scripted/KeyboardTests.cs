using System.Globalization;
using System.Text.Json;

namespace Spellbowl.Tests.Scripted;

/// <summary>Playing and finding one's way with the keys: the bowl steered as a held pointer, a focus moved by Tab and pressed by Enter.</summary>
public sealed class KeyboardTests
{
    /// <summary>
    /// The unlimited cases show 15 units a frame: 10 frames move the bowl 150, from 550 to 700. The
    /// long holds overshoot on purpose, so the limit decides the result: 60 frames right would
    /// reach 1450 but stop at 935, and 10 frames down would reach 150 but stop at 230.
    /// </summary>
    [Theory]
    [InlineData("right", 10, 700f, 300f)] // 900 units a second from (550, 300)
    [InlineData("d", 10, 700f, 300f)]
    [InlineData("left", 10, 400f, 300f)]
    [InlineData("w", 10, 550f, 450f)]
    [InlineData("right", 60, 935f, 300f)] // the right limit holds the bowl as it holds the pointer
    [InlineData("up", 120, 550f, 1390f)]
    [InlineData("down", 10, 550f, 230f)]
    public void HeldKeysMoveTheBowlWithinItsLimits(string key, int frames, float x, float y)
    {
        using var run = new ScriptedRun();
        // The key is down from frame 1 until frame 1 + frames, which is exactly the given number
        // of frames. The dump comes two frames after the release, so a bowl that kept moving would
        // miss the expected position.
        string script = $"""
            @1 keydown {key}
            @{1 + frames} keyup {key}
            @{3 + frames} dump moved.json
            """;

        Assert.Equal(0, run.Run(script, 4 + frames, "--scene", "Easy"));

        JsonElement bowl = ScriptedRun.Find(run.Dump("moved.json"), "Bowl").GetProperty("position");
        // Half a unit of tolerance absorbs rounding but is far below one frame's 15 units, so a
        // hold counted one frame short or long fails.
        Assert.Equal(x, bowl[0].GetSingle(), 0.5f);
        Assert.Equal(y, bowl[1].GetSingle(), 0.5f);
    }

    [Fact]
    public void AKeyTappedWithinAFrameMovesTheBowlOneFramesTravel()
    {
        using var run = new ScriptedRun();

        // Press and release fall in the same frame, yet the tap must still count as one frame of
        // travel: 550 + 15 = 565.
        Assert.Equal(0, run.Run("@1 key right\n@3 dump moved.json\n", 4, "--scene", "Easy"));

        Assert.Equal(565f, ScriptedRun.Find(run.Dump("moved.json"), "Bowl").GetProperty("position")[0].GetSingle(), 0.5f);
    }

    [Fact]
    public void TabAndEnterStartPlay()
    {
        using var run = new ScriptedRun();

        Assert.Equal(0, run.Run("@2 key tab\n@3 dump focus.json\n@4 key enter\n", 8));

        Assert.EndsWith("Play", run.Dump("focus.json").GetProperty("focus").GetString(), StringComparison.Ordinal);
        Assert.Equal("Easy", run.Dump().GetProperty("scene").GetString());
    }

    [Fact]
    public void TabVisitsTheMenusControlsTopToBottomAndShiftTabGoesBack()
    {
        using var run = new ScriptedRun();
        var script = new System.Text.StringBuilder();
        for (int i = 0; i < 7; i++)
        {
            // The dump follows the key on the same frame, so it must already show the focus that
            // this Tab moved. The presses fall on frames 2, 4 and so on to 14; there are six
            // controls, so the seventh press proves the wrap back to Play.
            script.Append(CultureInfo.InvariantCulture, $"@{2 + (2 * i)} key tab\n@{2 + (2 * i)} dump tab{i}.json\n");
        }

        // Starting from Play, Shift+Tab wraps backwards to ParentsButton. Shift is released before
        // the down arrow, which then wraps forwards to Play again.
        script.Append("@20 keydown shift\n@20 key tab\n@20 dump back.json\n@21 keyup shift\n@22 key down\n@22 dump arrow.json\n");

        Assert.Equal(0, run.Run(script.ToString(), 23));

        string[] visited = [.. Enumerable.Range(0, 7).Select(i => run.Dump($"tab{i}.json").GetProperty("focus").GetString()!.Split('/')[^1])];
        Assert.Equal(["Play", "Info", "Quit", "PlayerButton", "SoundButton", "ParentsButton", "Play"], visited);
        Assert.EndsWith("ParentsButton", run.Dump("back.json").GetProperty("focus").GetString(), StringComparison.Ordinal);
        Assert.EndsWith("Play", run.Dump("arrow.json").GetProperty("focus").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public void APanelOpenedWithEnterTakesTheFocusAndSpaceKeepsItsQuitMeaning()
    {
        using var run = new ScriptedRun();
        // Two Tabs reach Info. No Tab comes between the two Enters, so the second one closes the
        // panel only if opening it moved the focus onto a control inside that closes it.
        const string script = """
            @2 key tab
            @3 key tab
            @4 key enter
            @6 dump info.json
            @7 key enter
            @9 dump closed.json
            @10 key space
            @12 dump quitpanel.json
            """;

        Assert.Equal(0, run.Run(script, 13));

        Assert.True(ScriptedRun.Find(run.Dump("info.json"), "InfoPanel").GetProperty("active").GetBoolean());
        Assert.StartsWith("InfoPanel/", run.Dump("info.json").GetProperty("focus").GetString(), StringComparison.Ordinal);
        Assert.False(ScriptedRun.Find(run.Dump("closed.json"), "InfoPanel").GetProperty("active").GetBoolean());
        Assert.True(ScriptedRun.Find(run.Dump("quitpanel.json"), "QuitPanel").GetProperty("active").GetBoolean());
    }

    [Fact]
    public void HoldingEnterOnTheParentsControlOpensTheCorner()
    {
        using var run = new ScriptedRun();
        // Six Tabs, on frames 2 to 7, bring the focus to ParentsButton, the sixth control. Enter
        // is then held for 10 frames, which must not open the corner, and later for 100 frames,
        // which must.
        string tabs = string.Concat(Enumerable.Range(0, 6).Select(i => $"@{2 + i} key tab\n"));
        string script = tabs + "@10 keydown enter\n@20 keyup enter\n@21 dump tap.json\n@25 keydown enter\n@125 keyup enter\n@126 dump held.json\n";

        Assert.Equal(0, run.Run(script, 127));

        Assert.False(ScriptedRun.Find(run.Dump("tap.json"), "ParentsCorner").GetProperty("active").GetBoolean());
        Assert.True(ScriptedRun.Find(run.Dump("held.json"), "ParentsCorner").GetProperty("active").GetBoolean());
    }

    [Fact]
    public void WithoutKeysNothingHasFocus()
    {
        using var run = new ScriptedRun();

        Assert.Equal(0, run.Run("@2 down 540 1020\n@3 up\n", 3));

        // The focus member has to be present and hold JSON null; GetProperty would throw if it
        // were left out.
        Assert.Equal(JsonValueKind.Null, run.Dump().GetProperty("focus").ValueKind);
    }
}
