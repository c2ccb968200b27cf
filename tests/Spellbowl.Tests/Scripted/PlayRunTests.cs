/*
 * Plays the first word from a fresh store and checks the snapshots along each way it can go:
 * untouched, caught in order, touched out of order, or lost to the obstacle and retried. Scripts
 * hold the bowl on a named object and dump at chosen frames, and the assertions read texts,
 * physics bodies, panels and stored values from those dumps. The expected word, S U N, depends on
 * the store being empty, and ScriptedRun's default seed keeps the random draws the same from run
 * to run.
 */
using System.Text.Json;

namespace Spellbowl.Tests.Scripted;

public class PlayRunTests
{
    [Fact]
    public void TheFirstFrameOfAFreshGameShowsLevelZero()
    {
        using var run = new ScriptedRun();

        Assert.Equal(0, run.Run("", 1, "--scene", "Easy"));

        JsonElement dump = run.Dump();
        // The two kinds of display mark unused places differently: worddisplay4 and 5 have a null
        // text, while lettetdisplay4 and 5 have an empty one. Displays 6 and 7 carry further
        // letters, so the letters shown are more than the word itself.
        Assert.Equal(["S", "U", "N", null, null], Enumerable.Range(1, 5).Select(k => ScriptedRun.Text(dump, $"worddisplay{k}")));
        Assert.Equal(["S", "U", "N", "", "", "S", "N"], Enumerable.Range(1, 7).Select(k => ScriptedRun.Text(dump, $"lettetdisplay{k}")));
        Assert.Equal([true, true, true, false, false], Enumerable.Range(1, 5).Select(k => ScriptedRun.Find(dump, $"lettetdisplay{k}").GetProperty("body").GetProperty("simulated").GetBoolean()));
        Assert.Equal("Count:0", ScriptedRun.Text(dump, "WordCountTxt"));
        // The whole store is compared, so writing any other key, such as Count or game, by the
        // first frame fails here.
        Assert.Equal("""{"Word":0}""", JsonSerializer.Serialize(dump.GetProperty("prefs")));
        Assert.Equal(1, ScriptedRun.Find(dump, "Bowl").GetProperty("components").GetProperty("DisplayWord").GetProperty("randomnumber").GetInt32());
    }

    [Fact]
    public void CatchingSunInOrderCompletesItAndTheNextWordFollows()
    {
        using var run = new ScriptedRun();
        const string script = """
            @1 hold word1
            @12 hold word2
            @24 hold word3
            @36 up
            @37 dump done.json
            @40 press PointEnter
            @41 dump pressed.json
            @100 dump next.json
            """;

        Assert.Equal(0, run.Run(script, 101, "--scene", "Easy"));
        // Exit code 0 does not rule out messages, since a game log that cannot be written to
        // standard output is reported and still ends with 0. That is why the error text is checked
        // too.
        Assert.Equal("", run.Errors);

        JsonElement done = run.Dump("done.json");
        Assert.All(Enumerable.Range(1, 3), k => Assert.True(ScriptedRun.Find(done, $"CorrectImg{k}").GetProperty("active").GetBoolean()));
        Assert.All(Enumerable.Range(1, 7), k => Assert.Equal("", ScriptedRun.Text(done, $"lettetdisplay{k}")));
        JsonElement bowl = ScriptedRun.Find(done, "Bowl");
        // The completed word takes the bowl out of play in two ways: its image is no longer drawn
        // and its first collision shape is off.
        Assert.False(bowl.GetProperty("image").GetProperty("enabled").GetBoolean());
        Assert.False(bowl.GetProperty("shapes")[0].GetProperty("enabled").GetBoolean());
        Assert.DoesNotContain(done.GetProperty("objects").EnumerateArray(), o => o.GetProperty("tag").GetString() == "Enemy");
        Assert.Equal((1, 1), (ScriptedRun.Pref(done, "game"), ScriptedRun.Pref(done, "Count")));
        Assert.Equal("Count:1", ScriptedRun.Text(done, "WordCountTxt"));
        Assert.True(ScriptedRun.Find(done, "Restarts").GetProperty("active").GetBoolean());
        // This looks for a whole log line equal to "1", not for a line that contains the digit.
        Assert.Contains("1", run.LogLines);

        // The panel must be gone one frame after the press, while the next word is read 60 frames
        // after it, which leaves time for the set-up between them.
        Assert.False(ScriptedRun.Find(run.Dump("pressed.json"), "Restarts").GetProperty("active").GetBoolean());
        JsonElement next = run.Dump("next.json");
        Assert.Equal(["B", "E", "D"], Enumerable.Range(1, 3).Select(k => ScriptedRun.Text(next, $"worddisplay{k}")));
        Assert.Equal(1, ScriptedRun.Pref(next, "Word"));
    }

    [Fact]
    public void HoldingTheBowlOnTheSecondLetterFirstChangesNothing()
    {
        using var run = new ScriptedRun();

        // The bowl stays on the second letter for 19 frames, so the letter is refused for as long
        // as it is touched and not just at first contact.
        Assert.Equal(0, run.Run("@1 hold word2\n@20 up\n", 21, "--scene", "Easy"));

        JsonElement dump = run.Dump();
        Assert.Equal(["S", "U", "N"], Enumerable.Range(1, 3).Select(k => ScriptedRun.Text(dump, $"lettetdisplay{k}")));
        Assert.False(ScriptedRun.Find(dump, "CorrectImg2").GetProperty("active").GetBoolean());
    }

    [Fact]
    public void TouchingTheObstacleFailsAndRetrySetsUpTheSameWord()
    {
        using var run = new ScriptedRun();
        // The dumps follow the failure in stages: the burst is there at frame 3 and gone by frame
        // 22, the panel is up by frame 40, and the word is back 60 frames after the retry is
        // pressed.
        const string script = """
            @0 dump start.json
            @1 hold Enemy
            @3 up
            @3 dump touched.json
            @22 dump burst-gone.json
            @40 dump panel.json
            @41 press OnPointEnter
            @101 dump retried.json
            """;

        Assert.Equal(0, run.Run(script, 102, "--scene", "Easy"));
        Assert.Equal("", run.Errors);

        JsonElement touched = run.Dump("touched.json");
        Assert.All(Enumerable.Range(1, 7), k => Assert.Equal("", ScriptedRun.Text(touched, $"lettetdisplay{k}")));
        Assert.All(Enumerable.Range(1, 5), k => Assert.False(ScriptedRun.Find(touched, $"lettetdisplay{k}").GetProperty("body").GetProperty("simulated").GetBoolean()));
        Assert.Contains(touched.GetProperty("objects").EnumerateArray(), o => o.GetProperty("path").GetString()!.EndsWith("/Burst", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Dump("burst-gone.json").GetProperty("objects").EnumerateArray(), o => o.GetProperty("path").GetString()!.EndsWith("/Burst", StringComparison.Ordinal));

        JsonElement panel = run.Dump("panel.json");
        Assert.True(ScriptedRun.Find(panel, "GameOverPanel").GetProperty("active").GetBoolean());
        Assert.All(new[] { "OutlineLeft", "OutlineRight", "OutlineTop", "OutlineBottom" }, n => Assert.False(ScriptedRun.Find(panel, n).GetProperty("image").GetProperty("enabled").GetBoolean()));

        JsonElement retried = run.Dump("retried.json");
        Assert.False(ScriptedRun.Find(retried, "GameOverPanel").GetProperty("active").GetBoolean());
        Assert.Equal(["S", "U", "N"], Enumerable.Range(1, 3).Select(k => ScriptedRun.Text(retried, $"lettetdisplay{k}")));
        // A failure leaves the stored word index at 0, so the retry repeats the word instead of
        // moving on.
        Assert.Equal(0, ScriptedRun.Pref(retried, "Word"));
        // The last part of the path names the obstacle, so equal names mean that the retry brought
        // back the same one. First throws when no object has the Enemy tag, so this also requires
        // an obstacle in both snapshots.
        string Template(JsonElement d) => d.GetProperty("objects").EnumerateArray().First(o => o.GetProperty("tag").GetString() == "Enemy").GetProperty("path").GetString()!.Split('/').Last();
        Assert.Equal(Template(run.Dump("start.json")), Template(retried));
    }
}
