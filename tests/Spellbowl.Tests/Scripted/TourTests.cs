/*
 * Walks through the game around the word play: the title screen, the sound and information
 * controls, quitting, moving between scenes and the full-screen advertisement. Scripts press
 * controls, send keys or call a component's method directly, and the tests then read the scene,
 * volume, advertisement state and counters from the snapshots. Each test has its own ScriptedRun
 * and so its own store; the sound test runs twice on one store to see what is kept between runs.
 */
using System.Text.Json;

namespace Spellbowl.Tests.Scripted;

public class TourTests
{
    /// <summary>
    /// The requests and shows read from here are running counts, so a test can compare two
    /// snapshots to see what happened between them.
    /// </summary>
    private static JsonElement FullScreen(JsonElement dump) => dump.GetProperty("ads").GetProperty("fullScreen");

    [Fact]
    public void WithoutASceneNamedTheGameStartsOnItsTitleScreen()
    {
        using var run = new ScriptedRun();

        Assert.Equal(0, run.Run("", 2));

        Assert.Equal("Menu", run.Dump().GetProperty("scene").GetString());
    }

    [Fact]
    public void ThreeCompletionsShowTheFullScreenAdvertisementAndClosingRequestsAnother()
    {
        using var run = new ScriptedRun();
        // Calling the method directly stands for three completed words without playing them, one
        // call on each of three frames.
        const string script = """
            @90 call DisplayWord.DisplayAdsOnDefine
            @91 call DisplayWord.DisplayAdsOnDefine
            @92 call DisplayWord.DisplayAdsOnDefine
            @93 dump shown.json
            @95 ad close
            @96 dump closed.json
            """;

        Assert.Equal(0, run.Run(script, 97, "--scene", "Easy"));

        JsonElement shown = FullScreen(run.Dump("shown.json"));
        Assert.Equal(("showing", 1), (shown.GetProperty("state").GetString(), shown.GetProperty("shows").GetInt32()));
        // Requests made earlier in the run are in this count too, so the test checks that closing
        // adds exactly one instead of expecting a fixed total.
        int before = shown.GetProperty("requests").GetInt32();
        Assert.Equal(before + 1, FullScreen(run.Dump("closed.json")).GetProperty("requests").GetInt32());
        string[] log = run.LogLines;
        int closed = Array.IndexOf(log, "HandleAdClosed event received");
        // IndexOf gives -1 for a missing line, which this rules out before the index is used to
        // read the line after it.
        Assert.True(closed > 0);
        Assert.Equal("hi ads", log[closed + 1]);
        // The one-character lines are the completion counter, which goes 1, 2, 3 and then back to
        // 0, so the count towards the next advertisement starts over.
        Assert.Equal(["1", "2", "3", "0"], log.Where(l => l.Length == 1));
    }

    [Fact]
    public void AnAdCommandWithNoAdvertisementShowingIsAScriptError()
    {
        using var run = new ScriptedRun();

        Assert.Equal(3, run.Run("@5 ad close\n", 10, "--scene", "Easy"));
        Assert.Contains("script.txt:1", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void TheSoundButtonMutesAndANewRunStartsMuted()
    {
        using var run = new ScriptedRun();

        // Three presses mute, unmute and mute again, so the run ends muted; an even number would
        // leave nothing for the second run to show.
        Assert.Equal(0, run.Run("@2 press PauseMusic\n@3 dump muted.json\n@4 press PauseMusic\n@5 dump unmuted.json\n@6 press PauseMusic\n", 8));

        JsonElement muted = run.Dump("muted.json");
        Assert.Equal(0, muted.GetProperty("masterVolume").GetDouble());
        Assert.Equal("SoundOff", ScriptedRun.Find(muted, "SoundButton").GetProperty("image").GetProperty("picture").GetString());
        JsonElement unmuted = run.Dump("unmuted.json");
        Assert.Equal(1, unmuted.GetProperty("masterVolume").GetDouble());
        Assert.Equal("SoundOn", ScriptedRun.Find(unmuted, "SoundButton").GetProperty("image").GetProperty("picture").GetString());

        // The same ScriptedRun keeps the same store, and this script is empty, so the silence can
        // only come from what the first run saved. Its final.json replaces the earlier one.
        Assert.Equal(0, run.Run("", 1));
        Assert.Equal(0, run.Dump().GetProperty("masterVolume").GetDouble());
    }

    [Theory]
    [InlineData(1.0, 1)]
    [InlineData(0.0, 0)]
    public void MenuToPlayAndBackPassesThroughALoadedAdvertisement(double fillRate, int shows)
    {
        using var run = new ScriptedRun();
        // A fill rate of 1 gives an advertisement to show on the way back and 0 gives none. The
        // latency of 0.5 seconds is about 30 frames, which leaves time to load before LoadMenu at
        // frame 120. The menu must be reached in both cases, so a missing advertisement does not
        // hold up the scene change.
        File.WriteAllText(run.Path("settings.json"), $$"""{ "Ads": { "Network": { "FillRate": {{fillRate.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "LatencySeconds": 0.5 } } }""");
        const string script = """
            @1 press LoadEasy
            @3 dump play.json
            @120 press LoadMenu
            @122 dump menu.json
            """;

        Assert.Equal(0, run.Run(script, 123, "--settings", run.Path("settings.json")));

        JsonElement play = run.Dump("play.json");
        Assert.Equal("Easy", play.GetProperty("scene").GetString());
        Assert.Equal("S", ScriptedRun.Text(play, "worddisplay1"));
        JsonElement menu = run.Dump("menu.json");
        Assert.Equal("Menu", menu.GetProperty("scene").GetString());
        Assert.Equal(shows, FullScreen(menu).GetProperty("shows").GetInt32());
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("space")]
    public void ABackKeyOnTheMenuShowsTheQuitPanelAndASecondOneQuits(string key)
    {
        using var run = new ScriptedRun();

        int code = run.Run($"@2 key {key}\n@3 dump panel.json\n@10 key {key}\n", 1000);

        Assert.Equal(0, code);
        Assert.True(ScriptedRun.Find(run.Dump("panel.json"), "QuitPanel").GetProperty("active").GetBoolean());
        // The run was allowed 1000 frames, so a last frame of 10 shows that the second key ended
        // it. The exit code alone would also be 0 if the game had played to the end.
        Assert.Equal(10, run.Dump().GetProperty("frame").GetInt32());
    }

    [Fact]
    public void TheInformationPanelOpensAndClosesAndTheQuitControlLeadsToBuildIndex2()
    {
        using var run = new ScriptedRun();
        const string script = """
            @1 press InfoGame
            @2 dump open.json
            @3 press Hide
            @4 dump closed.json
            @5 press UpdateQUit
            @7 dump leaving.json
            """;

        Assert.Equal(0, run.Run(script, 8));

        Assert.True(ScriptedRun.Find(run.Dump("open.json"), "InfoPanel").GetProperty("active").GetBoolean());
        Assert.False(ScriptedRun.Find(run.Dump("closed.json"), "InfoPanel").GetProperty("active").GetBoolean());
        Assert.Equal("Leaving", run.Dump("leaving.json").GetProperty("scene").GetString());
    }

    [Fact]
    public void ASecondVisitToThePlaySceneStartsItsCountersAgain()
    {
        using var run = new ScriptedRun();
        // Both methods are called on the first visit so that counts carried over into the second
        // would show up there as something other than 0.
        const string script = """
            @1 press LoadEasy
            @5 call DisplayWord.DisplayAdsOnDefine
            @6 call DisplayWord.RestartLife
            @10 press LoadMenu
            @12 press LoadEasy
            @14 dump second.json
            """;

        Assert.Equal(0, run.Run(script, 15));

        JsonElement fields = ScriptedRun.Find(run.Dump("second.json"), "Bowl").GetProperty("components").GetProperty("DisplayWord");
        Assert.Equal((0, 0), (fields.GetProperty("completeWord").GetInt32(), fields.GetProperty("restartCount").GetInt32()));
        // Unlike the component's counters, this count covers the whole run: it stands at 2 after
        // the second visit and is not cleared with the scene.
        Assert.Equal(2, run.Dump("second.json").GetProperty("ads").GetProperty("initializations").GetInt32());
    }
}
