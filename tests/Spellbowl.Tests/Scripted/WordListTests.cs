using System.Text.Json;
using Spellbowl.Game;
using Spellbowl.Tests.Support;

namespace Spellbowl.Tests.Scripted;

/// <summary>Word lists played instead of the journey: from --words and from the family's lists file, with each player's place kept.</summary>
public sealed class WordListTests
{
    /// <summary>Holds the bowl on letters 1 to <paramref name="letters"/> in turn from frame <paramref name="from"/>, then lets go and presses "Next word".</summary>
    private static string Catch(int from, int letters)
    {
        // Each letter gets 12 frames: Catch(2, 4) holds at frames 2, 14, 26 and 38, lets go at 50
        // and presses at 52. Whatever follows in a script must come after that last frame.
        var lines = new List<string>();
        for (int k = 1; k <= letters; k++)
        {
            lines.Add($"@{from + ((k - 1) * 12)} hold word{k}");
        }

        int up = from + (letters * 12);
        lines.Add($"@{up} up");
        lines.Add($"@{up + 2} press PointEnter");
        // The closing newline lets a caller append its next "@" line directly.
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>
    /// Reading stops at the first empty or missing slot, so a four-letter word gives four entries
    /// and the unused slots up to 8 are left out.
    /// </summary>
    private static string[] Word(JsonElement dump) =>
        [.. Enumerable.Range(1, 8).Select(k => ScriptedRun.Text(dump, $"worddisplay{k}")).TakeWhile(t => !string.IsNullOrEmpty(t)).Select(t => t!)];

    [Fact]
    public void WordsFromTheCommandLinePlayInOrderAndWrap()
    {
        using var run = new ScriptedRun();
        // The comment, the blank line and the mixed case are deliberate input: two words must
        // remain, both shown in capitals.
        File.WriteAllText(run.Path("week.txt"), "# this week\nsaid\n\nFriend\n");
        // The first word's press falls on frame 52 and the second's on 195, so each dump comes
        // more than 60 frames later, when the next word must be up.
        string script = "@1 dump first.json\n" + Catch(2, 4) + "@120 dump second.json\n" + Catch(121, 6) + "@260 dump again.json\n";

        Assert.Equal(0, run.Run(script, 261, "--scene", "Easy", "--words", run.Path("week.txt")));

        Assert.Equal("", run.Errors);
        JsonElement first = run.Dump("first.json");
        Assert.Equal(["S", "A", "I", "D"], Word(first));
        Assert.Equal("Word 1 of 2", ScriptedRun.Text(first, "WordCountTxt"));
        JsonElement second = run.Dump("second.json");
        Assert.Equal(["F", "R", "I", "E", "N", "D"], Word(second));
        Assert.Equal(["S", "A", "I", "D"], Word(run.Dump("again.json")));

        // the advertising cadence counts a list's words as the journey's
        Assert.Equal(["1", "2"], run.LogLines.Where(l => l.Length == 1));

        // the journey's keys are the journey's: a list's words leave them alone
        Assert.Equal("{}", JsonSerializer.Serialize(run.Dump().GetProperty("prefs")));
    }

    [Fact]
    public void ASevenLetterWordIsCompletedByItsLettersInOrderAndATouchOutOfTurnIsCounted()
    {
        using var run = new ScriptedRun();
        File.WriteAllText(run.Path("words.txt"), "because\n");
        // The hold on word2 at frame 1 is the touch out of turn. Catch then holds the seven
        // letters from frame 10 to 82 and lets go at 94; its press at 96 becomes a dump, so the
        // finished word is seen before another replaces it.
        string script = "@1 hold word2\n@9 up\n" + Catch(10, 7).Replace("press PointEnter", "dump done.json", StringComparison.Ordinal);

        Assert.Equal(0, run.Run(script, 100, "--scene", "Easy", "--words", run.Path("words.txt")));

        JsonElement done = run.Dump("done.json");
        // The marks must match the word's length: seven are lit for BECAUSE and the eighth stays
        // off.
        Assert.All(Enumerable.Range(1, 7), k => Assert.True(ScriptedRun.Find(done, $"CorrectImg{k}").GetProperty("active").GetBoolean()));
        Assert.False(ScriptedRun.Find(done, "CorrectImg8").GetProperty("active").GetBoolean());
        Assert.True(ScriptedRun.Find(done, "Restarts").GetProperty("active").GetBoolean());
        Assert.All(Enumerable.Range(1, 10), k => Assert.Equal("", ScriptedRun.Text(done, $"lettetdisplay{k}")));
        // Words are keyed in capitals whatever the file's case, and Single also requires that just
        // one day was recorded.
        JsonElement because = JsonDocument.Parse(File.ReadAllText(run.Path("prefs.words.json"))).RootElement.GetProperty("days").EnumerateObject().Single().Value.GetProperty("BECAUSE");
        // The one touch is the early hold on word2; the seven letters caught in order add none.
        Assert.Equal((1, 1, 0, 1), (because.GetProperty("attempts").GetInt32(), because.GetProperty("completions").GetInt32(), because.GetProperty("failures").GetInt32(), because.GetProperty("touches").GetInt32()));
    }

    [Theory]
    [InlineData("said\nfr1end\nok\n", "line 2: \"FR1END\": letters only")]
    [InlineData("said\n\n# fine\nsupercalifragilistic\nx\n", "line 4: \"SUPERCALIFRAGILISTIC\": a word has 2 to 8 letters (and 1 more)")]
    [InlineData("naïve\nжук\n", "line 2: \"ЖУК\": the letter Ж cannot be shown and said")]
    [InlineData("# only a comment\n\n", "the list has no words")]
    public void AWordsFileWithABadLineIsRefusedInOneLineNamingIt(string content, string problem)
    {
        using var run = new ScriptedRun();
        File.WriteAllText(run.Path("words.txt"), content);

        Assert.Equal(2, run.Run("", 1, "--scene", "Easy", "--words", run.Path("words.txt")));

        // Comparing the whole error text, less its last newline, also proves that nothing else was
        // said.
        Assert.Equal($"spellbowl: --words: {run.Path("words.txt")}: {problem}", run.Errors.TrimEnd('\n'));
    }

    [Fact]
    public void AWordsPathThatIsAPipeIsRefusedWithoutWaiting()
    {
        // Where special files cannot be made, the test returns early and counts as passed.
        if (SpecialFiles.UnavailableReason is not null)
        {
            return;
        }

        using var run = new ScriptedRun();
        SpecialFiles.NamedPipe(run.Path("words.txt"));

        // Nobody opens the pipe for writing, so a plain blocking open for reading would wait for
        // ever; the time limit guards against that.
        int code = SpecialFiles.WithinAMinute(() => run.Run("", 1, "--words", run.Path("words.txt")), "the run");

        Assert.Equal(2, code);
        Assert.StartsWith("spellbowl: --words: cannot read", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void EachPlayersPlaceInAListSurvivesARestart()
    {
        using var run = new ScriptedRun();
        // With no --words option, the list comes from this file, and each player's "playing" value
        // of 1 matches its id.
        File.WriteAllText(run.Path("prefs.lists.json"), """{"next": 2, "lists": [{"id": 1, "name": "Week 3", "language": "en", "words": ["SUN", "BED", "HEN"]}]}""");
        File.WriteAllText(run.Path("prefs.players.json"), """{"chosen": 1, "players": [{"slot": 1, "name": "Ann", "playing": 1}, {"slot": 2, "name": "Bo", "playing": 1}]}""");

        // The press falls on frame 39, the last but one, so the place must be saved as the player
        // moves on and not later in the play.
        Assert.Equal(0, run.Run(Catch(1, 3), 40, "--scene", "Easy"));
        // A fresh run over the same files, with no input, must open on the second word.
        Assert.Equal(0, run.Run("", 1, "--scene", "Easy"));
        Assert.Equal(["B", "E", "D"], Word(run.Dump()));

        // the second player has a place of their own, still at the start
        File.WriteAllText(run.Path("prefs.players.json"), """{"chosen": 2, "players": [{"slot": 1, "name": "Ann", "playing": 1}, {"slot": 2, "name": "Bo", "playing": 1}]}""");
        Assert.Equal(0, run.Run("", 1, "--scene", "Easy"));
        Assert.Equal(["S", "U", "N"], Word(run.Dump()));
        // Places count from zero: after SUN the first player stands at 1, which is BED, and the
        // second player's run has not moved it.
        Assert.Equal(1, JsonDocument.Parse(File.ReadAllText(run.Path("prefs.words.json"))).RootElement.GetProperty("places").GetProperty("1").GetInt32());
    }

    /// <summary>
    /// One case is not JSON at all; the other parses but holds a word with a digit, and is treated
    /// the same way.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"lists": [{"id": 1, "words": ["SA1D"]}]}""")]
    public void AListsFileThatCannotBeReadIsKeptAsideAndTheJourneyPlays(string content)
    {
        using var run = new ScriptedRun();
        File.WriteAllText(run.Path("prefs.lists.json"), content);
        File.WriteAllText(run.Path("prefs.players.json"), """{"chosen": 1, "players": [{"slot": 1, "playing": 1}]}""");

        Assert.Equal(0, run.Run("", 1, "--scene", "Easy"));

        // Exactly one line may start with "lists: "; other lines are not examined here.
        Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("lists: ", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllText(run.Path("prefs.lists.json.corrupt")));
        // SUN is the journey's opening word, shown although the player's "playing" value still
        // points at a list.
        Assert.Equal(["S", "U", "N"], Word(run.Dump()));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("huge")]
    public void AListsPathThatIsNotASmallFileIsNeverBlockedOnAndTheJourneyPlays(string what)
    {
        if (SpecialFiles.UnavailableReason is not null)
        {
            return;
        }

        using var run = new ScriptedRun();
        string lists = run.Path("prefs.lists.json");
        // The discard is there only because a conditional expression must be used as a value; what
        // matters is the file that is created.
        _ = what == "pipe" ? SpecialFiles.NamedPipe(lists) : SpecialFiles.Sparse(lists, WordLists.MaxBytes);

        int code = SpecialFiles.WithinAMinute(() => run.Run("", 2, "--scene", "Easy"), "the run");

        Assert.Equal(0, code);
        Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("lists: ", StringComparison.Ordinal));
        Assert.Equal(["S", "U", "N"], Word(run.Dump()));
        // The oversized file is moved aside like a damaged one, while the pipe gets no ".corrupt"
        // copy.
        Assert.Equal(what != "pipe", File.Exists(lists + ".corrupt"));
    }

    [Fact]
    public void AListTypedInTheCornerIsChosenOnTheMenuAndPlaysInOrderAndWraps()
    {
        using var run = new ScriptedRun();
        // "upxy" less two backspaces leaves "up", and the extra enter at frame 12, with nothing
        // typed, must add no word. Commands on the same frame run in the order written. The blank
        // line before the closing quotes matters: it ends the last command with a newline, without
        // which Catch's first line would be joined to it.
        string script = """
            @2 call ParentsCorner.Open
            @4 press OpenLists
            @6 press NewList
            @8 type go
            @9 key enter
            @10 type upxy
            @11 key backspace
            @11 key backspace
            @11 key enter
            @12 key enter
            @13 dump list.json
            @14 press ListsBack
            @16 press ListsBack
            @18 press CloseCorner
            @20 press ChooseWords
            @21 dump menu.json
            @22 press LoadEasy
            @24 dump first.json

            """ + Catch(25, 2) + "@120 dump second.json\n" + Catch(121, 2) + "@215 dump again.json\n";

        // Without --scene, the run starts where the corner and the menu can be reached.
        Assert.Equal(0, run.Run(script, 216));

        Assert.Equal("", run.Errors);
        Assert.Equal("GO, UP", ScriptedRun.Text(run.Dump("list.json"), "ListWords"));
        // No name was typed, so the list carries the name "List 1".
        Assert.Equal("List 1: 1 of 2", ScriptedRun.Text(run.Dump("menu.json"), "WordsChoice"));
        Assert.Equal(["G", "O"], Word(run.Dump("first.json")));
        Assert.Equal(["U", "P"], Word(run.Dump("second.json")));
        Assert.Equal(["G", "O"], Word(run.Dump("again.json")));
        JsonElement lists = JsonDocument.Parse(File.ReadAllText(run.Path("prefs.lists.json"))).RootElement.GetProperty("lists");
        Assert.Equal("en", lists[0].GetProperty("language").GetString());
    }

    [Fact]
    public void AFileImportedInTheCornerWithBadLinesNamesThemAndAddsNothingThenAGoodOneIsPlayed()
    {
        using var run = new ScriptedRun();
        File.WriteAllText(run.Path("bad.txt"), "# week 4\nsaid\nfr1end\n");
        File.WriteAllText(run.Path("good.txt"), "# week 4\nsaid\nfriend\n");
        // What is pasted is the file's path, not its words. The bad file goes first, so that its
        // failure is seen before the good one adds a list.
        string script = $"""
            @2 call ParentsCorner.Open
            @4 press OpenLists
            @6 paste {run.Path("bad.txt")}
            @7 dump bad.json
            @8 paste {run.Path("good.txt")}
            @9 dump good.json
            @10 press ListsBack
            @12 press ListsBack
            @14 press CloseCorner
            @16 press ChooseWords
            @18 press LoadEasy
            @20 dump play.json
            """;

        Assert.Equal(0, run.Run(script, 21));

        JsonElement bad = run.Dump("bad.json");
        Assert.Equal("line 3: \"FR1END\": letters only", ScriptedRun.Text(bad, "ListMessage"));
        Assert.False(ScriptedRun.Find(bad, "ListRow1").GetProperty("active").GetBoolean());
        Assert.Equal("SAID, FRIEND", ScriptedRun.Text(run.Dump("good.json"), "ListWords"));
        Assert.Equal(["S", "A", "I", "D"], Word(run.Dump("play.json")));
    }

    [Fact]
    public void TheGentleModeSetInTheCornerIsThePlayersAndLeavesNoTroublemaker()
    {
        using var run = new ScriptedRun();
        const string script = """
            @2 call ParentsCorner.Open
            @4 press ToggleGentle
            @5 dump corner.json
            @6 press CloseCorner
            @8 press LoadEasy
            @10 dump play.json
            """;

        Assert.Equal(0, run.Run(script, 11));

        Assert.Equal("Gentle mode: on", ScriptedRun.Text(run.Dump("corner.json"), "GentleButton"));
        // The test writes no players file, so the run itself must have created the player that
        // holds the setting.
        Assert.True(JsonDocument.Parse(File.ReadAllText(run.Path("prefs.players.json"))).RootElement.GetProperty("players")[0].GetProperty("gentle").GetBoolean());
        // Objects are searched by tag, so a troublemaker under any name would be found.
        Assert.DoesNotContain(run.Dump("play.json").GetProperty("objects").EnumerateArray(), o => o.GetProperty("tag").GetString() == "Enemy");
    }

    [Fact]
    public void AFailedAttemptAtAListsWordIsRetriedWithTheSameWordAndCounted()
    {
        using var run = new ScriptedRun();
        File.WriteAllText(run.Path("words.txt"), "said\nfriend\n");
        // Touching the Enemy at frame 1 fails the attempt. The retry is pressed at frame 41, and
        // the dump at 110 leaves it time to set the word up again.
        const string script = """
            @1 hold Enemy
            @3 up
            @40 dump failed.json
            @41 press OnPointEnter
            @110 dump retry.json
            """;

        Assert.Equal(0, run.Run(script, 111, "--scene", "Easy", "--words", run.Path("words.txt")));

        Assert.True(ScriptedRun.Find(run.Dump("failed.json"), "GameOverPanel").GetProperty("active").GetBoolean());
        JsonElement retry = run.Dump("retry.json");
        Assert.Equal(["S", "A", "I", "D"], Word(retry));
        // The letters to catch are back in their slots, unlike after a completed word, when those
        // slots are empty.
        Assert.Equal(["S", "A", "I", "D"], Enumerable.Range(1, 4).Select(k => ScriptedRun.Text(retry, $"lettetdisplay{k}")));
        JsonElement said = JsonDocument.Parse(File.ReadAllText(run.Path("prefs.words.json"))).RootElement.GetProperty("days").EnumerateObject().Single().Value.GetProperty("SAID");
        // The retry is still under way at the end and adds no second attempt.
        Assert.Equal((1, 1), (said.GetProperty("attempts").GetInt32(), said.GetProperty("failures").GetInt32()));
    }
}
