/*
 * Plays scripted sessions against real files in each run's folder and checks them from two sides:
 * JSON dumps of the scene taken at chosen steps, and the files left on disk. A test seeds the
 * files it needs, runs a script whose lines begin with the step they act on, then reads labels,
 * pictures and active flags from the dumps. The first player's progress is in prefs.json and the
 * second's in prefs-2.json, each with a stats file beside it, while prefs.players.json holds the
 * list of players, the chosen one and their settings. Files must be seeded before the run starts.
 */
using System.Text.Json;
using Spellbowl.Engine.Tests.Storage;
using Spellbowl.Game;
using Spellbowl.Tests.Support;

namespace Spellbowl.Tests.Scripted;

/// <summary>The menu's players, the parents' corner behind its hold control, and the files they keep.</summary>
public sealed class FamilyTests
{
    // the parents' control on the menu
    private const string Parents = "830 400";

    /// <summary>
    /// The presses last 1, 35, 105 and 105 steps. The first two are too short to open the corner
    /// and the third is long enough. The last is just as long as the third, so only the slide at
    /// step 160 can be what keeps the corner shut.
    /// </summary>
    [Fact]
    public void HoldingTheParentsControlOpensTheCornerAndTapsOrAPressSlidOffDoNot()
    {
        using var run = new ScriptedRun();
        File.WriteAllText(run.PrefsPath, """{"Count": 41, "Word": 41, "game": 41}""");
        string script = $"""
            @2 down {Parents}
            @3 up
            @5 down {Parents}
            @40 up
            @41 dump tapped.json
            @45 down {Parents}
            @150 up
            @151 dump held.json
            @152 call ParentsCorner.Close
            @155 down {Parents}
            @160 move 540 1020
            @260 up
            @261 dump slid.json
            """;

        // The step count is one more than the last step in the script, so that the final dump is
        // still reached.
        Assert.Equal(0, run.Run(script, 262));

        Assert.False(Active(run.Dump("tapped.json"), "ParentsCorner"));
        JsonElement held = run.Dump("held.json");
        Assert.True(Active(held, "ParentsCorner"));
        // The stored Word counts from zero and the label from one, so 41 is shown as word 42.
        Assert.Equal("Word 42 of 520", ScriptedRun.Text(held, "WordOf"));
        Assert.Equal("Words completed: 41", ScriptedRun.Text(held, "WordsCompleted"));
        Assert.Equal("Level 42", ScriptedRun.Text(held, "Level"));

        // held, but slid off the control
        Assert.False(Active(run.Dump("slid.json"), "ParentsCorner"));
    }

    /// <summary>
    /// The corner is opened by a direct call, which spares the script the long hold. The reset is
    /// asked for twice, cancelled and then confirmed, so one run shows both outcomes on the same
    /// store.
    /// </summary>
    [Fact]
    public void AConfirmedResetLeavesTheStoreAsANewPlayersAndACancelledOneChangesNothing()
    {
        using var run = new ScriptedRun();
        const string prefs = """{"Count": 12, "Muted": 1, "Word": 11, "game": 12}""";
        File.WriteAllText(run.PrefsPath, prefs);
        // A day's count is seeded so that the reset has statistics to clear as well as progress.
        File.WriteAllText(run.Path("prefs.stats.json"), """{"2026-12-01": 12}""");
        const string script = """
            @2 call ParentsCorner.Open
            @4 press AskReset
            @6 press CancelReset
            @7 dump kept.json
            @8 press AskReset
            @10 press ConfirmReset
            @12 dump reset.json
            """;

        Assert.Equal(0, run.Run(script, 13));
        Assert.Equal("", run.Errors);

        Assert.Equal(12, ScriptedRun.Pref(run.Dump("kept.json"), "Count"));
        JsonElement reset = run.Dump("reset.json");
        // The dump shows the preferences the running game holds; the next two checks read the
        // files, so a reset that cleared only one of the two would fail.
        Assert.Equal("{}", JsonSerializer.Serialize(reset.GetProperty("prefs")));
        Assert.Empty(JsonDocument.Parse(File.ReadAllText(run.PrefsPath)).RootElement.EnumerateObject());
        Assert.Empty(JsonDocument.Parse(File.ReadAllText(run.Path("prefs.stats.json"))).RootElement.EnumerateObject());
        Assert.Equal("Level 1", ScriptedRun.Text(reset, "Level"));
        Assert.Equal("Word 1 of 520", ScriptedRun.Text(reset, "WordOf"));
        Assert.False(Active(reset, "ResetConfirm"));
        // The store began with Muted set to 1, so full volume shows that the reset also reached
        // the sound already playing in this run, not just the saved value.
        Assert.Equal(1.0, reset.GetProperty("masterVolume").GetDouble());
    }

    /// <summary>
    /// The list is dumped after the second player is added but before that player is chosen, and
    /// the word is spelled only after the choice. Progress must therefore land in prefs-2.json and
    /// its stats file, with nothing written for the first player.
    /// </summary>
    [Fact]
    public void ASecondPlayerHasAStoreOfTheirOwnAndTheChoiceIsRemembered()
    {
        using var run = new ScriptedRun();
        const string first = """{"Count": 5, "Word": 5, "game": 5}""";
        File.WriteAllText(run.PrefsPath, first);
        const string script = """
            @2 press OpenPlayers
            @4 press AddPlayer
            @6 dump list.json
            @8 press ChoosePlayer2
            @10 press LoadEasy
            @12 hold word1
            @22 hold word2
            @34 hold word3
            @46 up
            """;

        Assert.Equal(0, run.Run(script, 60));
        Assert.Equal("", run.Errors);

        JsonElement list = run.Dump("list.json");
        Assert.Equal(("Player 1", "Fox"), (ScriptedRun.Text(list, "PlayerRow1"), ScriptedRun.Text(list, "PlayerRow2")));
        // Adding a player does not switch to them: at this dump the first row still has the green
        // picture and the new row the blue one.
        Assert.Equal(("ButtonGreen", "ButtonBlue"), (Picture(list, "PlayerRow1"), Picture(list, "PlayerRow2")));
        Assert.False(Active(list, "PlayerRow3"));

        // the first player's progress is untouched; the second started from the first word and completed it
        Assert.Equal(first, File.ReadAllText(run.PrefsPath));
        JsonElement second = JsonDocument.Parse(File.ReadAllText(run.Path("prefs-2.json"))).RootElement;
        Assert.Equal((1, 1, 0), (second.GetProperty("Count").GetInt32(), second.GetProperty("game").GetInt32(), second.GetProperty("Word").GetInt32()));
        JsonElement stats = JsonDocument.Parse(File.ReadAllText(run.Path("prefs-2.stats.json"))).RootElement;
        // Single requires exactly one day in the file, and its value is the one word completed.
        Assert.Equal(1, Assert.Single(stats.EnumerateObject()).Value.GetInt32());
        // The first player completed nothing in this run, so no stats file may appear under their
        // name.
        Assert.False(File.Exists(run.Path("prefs.stats.json")));

        JsonElement players = PlayersOf(run);
        Assert.Equal(2, players.GetProperty("chosen").GetInt32());
        Assert.Equal(["Player 1", "Fox"], players.GetProperty("players").EnumerateArray().Select(p => p.GetProperty("name").GetString()!));

        // the next run starts as the second player
        Assert.Equal(0, run.Run("", 2));
        Assert.Equal("Fox", ScriptedRun.Text(run.Dump(), "PlayerButton"));
        // The saved game value of 1 shows as level 2, whereas the first player's 5 would have
        // given level 6, so the label also tells whose store was loaded.
        Assert.Equal("Level 2", ScriptedRun.Text(run.Dump(), "Level"));
    }

    [Fact]
    public void SixPlayersAtMost()
    {
        using var run = new ScriptedRun();
        // Seven additions fall on steps 4, 6 and so on to 16. One player exists from the start, so
        // five succeed and the last two meet the limit. Calling the method directly tests the
        // limit itself, since the button is no longer active once six players exist.
        string script = "@2 press OpenPlayers\n" + string.Concat(Enumerable.Range(0, 7).Select(i => $"@{4 + (2 * i)} call PlayersPanel.AddPlayer\n")) + "@30 dump six.json\n";

        Assert.Equal(0, run.Run(script, 31));

        JsonElement six = run.Dump("six.json");
        Assert.True(Active(six, "PlayerRow6"));
        Assert.False(Active(six, "AddPlayer"));
        JsonElement players = PlayersOf(run);
        // Slots are numbered from 1 without gaps, and the refused additions leave no entry behind.
        Assert.Equal([1, 2, 3, 4, 5, 6], players.GetProperty("players").EnumerateArray().Select(p => p.GetProperty("slot").GetInt32()));
    }

    /// <summary>
    /// The second case is well-formed JSON with a slot above the limit of six, so a file can be
    /// refused for its values as well as for its syntax.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"players": [{"slot": 9}]}""")]
    public void APlayersFileThatCannotBeReadIsKeptAsideAndTheFirstPlayerPlays(string content)
    {
        using var run = new ScriptedRun();
        File.WriteAllText(run.Path("prefs.players.json"), content);

        Assert.Equal(0, run.Run("", 2));

        Assert.Contains("players: ", run.Errors, StringComparison.Ordinal);
        // The refused text must survive unchanged under the .corrupt name, so that it can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllText(run.Path("prefs.players.json.corrupt")));
        Assert.Equal("Player 1", ScriptedRun.Text(run.Dump(), "PlayerButton"));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("huge")]
    public void APlayersPathThatIsNotASmallFileIsNeverBlockedOnAndTheFirstPlayerPlays(string what)
    {
        // Where such files cannot be made, the test returns early and counts as passed without
        // checking anything.
        if (SpecialFiles.UnavailableReason is not null)
        {
            return;
        }

        using var run = new ScriptedRun();
        string players = run.Path("prefs.players.json");
        _ = what == "pipe" ? SpecialFiles.NamedPipe(players) : SpecialFiles.Sparse(players, PlayersFile.MaxBytes);

        // Opening a named pipe that has no writer can block forever, so the run has a time limit.
        // Adding a player makes the game save the list, which tests writing to the path as well as
        // reading from it.
        int code = SpecialFiles.WithinAMinute(() => run.Run("@2 press OpenPlayers\n@4 press AddPlayer\n", 6), "the run");

        Assert.Equal(0, code);
        // One line in total: the save that follows the failed load must not complain a second
        // time.
        Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("players: ", StringComparison.Ordinal));
        Assert.Equal("Player 1", ScriptedRun.Text(run.Dump(), "PlayerButton"));
        if (what == "pipe")
        {
            // left as it is: nothing is written over what the game could not read
            Assert.False(File.Exists(players + ".corrupt"));
            Assert.Equal(0, new FileInfo(players).Length);
        }
        else
        {
            Assert.True(File.Exists(players + ".corrupt"));
            // The oversized file was moved aside, which freed the path, so the new list of two
            // players could be saved there.
            Assert.Equal(2, JsonDocument.Parse(File.ReadAllText(players)).RootElement.GetProperty("players").GetArrayLength());
        }
    }

    [TmpfsFact]
    public void OnAReadOnlyDiskThePlayersPlayOnAndEachFileThatCannotBeSavedIsSaidOnce()
    {
        using var disk = Tmpfs.Mount("256k");
        string prefs = disk.File("prefs.json");
        using var run = new ScriptedRun(prefs);
        const string first = """{"Count": 5, "Word": 5, "game": 5}""";
        File.WriteAllText(prefs, first);
        // The first player's store has to be written before this point; afterwards every write to
        // the disk fails.
        disk.RemountReadOnly();
        const string script = """
            @2 press OpenPlayers
            @4 press AddPlayer
            @6 press ChoosePlayer2
            @8 press LoadEasy
            @10 hold word1
            @20 hold word2
            @32 hold word3
            @44 up
            @45 dump done.json
            """;

        Assert.Equal(0, run.Run(script, 46));

        JsonElement done = run.Dump("done.json");
        // The count comes from the dump, so it shows progress kept in memory although prefs-2.json
        // could not be written.
        Assert.Equal(1, ScriptedRun.Pref(done, "Count"));
        Assert.True(ScriptedRun.Find(done, "Restarts").GetProperty("active").GetBoolean());
        string[] lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Adding a player and choosing one both change the list, yet the failure is reported once.
        // The two checks below tell the files apart by name, as neither name contains the other.
        Assert.Single(lines, l => l.StartsWith("players: cannot save", StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith("preference store: cannot save", StringComparison.Ordinal) && l.Contains("prefs-2.json", StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith("preference store: cannot save", StringComparison.Ordinal) && l.Contains("prefs-2.stats.json", StringComparison.Ordinal));
        Assert.Equal(first, File.ReadAllText(prefs));
    }

    /// <summary>
    /// Backspace turns "Player 1" into "Player ", and typing Mia! gives "Player Mia" because the
    /// exclamation mark is dropped. Another backspace leaves "Player Mi", to which ra-Rose is added
    /// while the underscore is dropped. That makes 7 + 9 = 16 characters, so the final x no longer
    /// fits.
    /// </summary>
    [Fact]
    public void APlayerIsRenamedInTheCornerByTypingOnTheirName()
    {
        using var run = new ScriptedRun();
        const string script = """
            @2 call ParentsCorner.Open
            @4 press EditName
            @5 dump started.json
            @6 key backspace
            @13 type Mia!
            @14 key backspace
            @15 type ra-Rose_x
            @16 dump typing.json
            @17 press EditName
            @19 dump named.json
            """;

        Assert.Equal(0, run.Run(script, 20));

        // the name stays, with a caret after it; sixteen characters at most, of letters, digits, - and '
        Assert.Equal("Player 1|", ScriptedRun.Text(run.Dump("started.json"), "CornerPlayer"));
        Assert.Equal("Player Mira-Rose|", ScriptedRun.Text(run.Dump("typing.json"), "CornerPlayer"));
        JsonElement named = run.Dump("named.json");
        // The second press of EditName ends the editing: the caret is gone, and the menu button
        // and the saved file have the same name.
        Assert.Equal("Player Mira-Rose", ScriptedRun.Text(named, "CornerPlayer"));
        Assert.Equal("Player Mira-Rose", ScriptedRun.Text(named, "PlayerButton"));
        JsonElement player = PlayersOf(run).GetProperty("players")[0];
        Assert.Equal("Player Mira-Rose", player.GetProperty("name").GetString());
    }

    /// <summary>
    /// Typing adds to the existing name, giving "Player 1Mia". The xy typed after Enter must have
    /// no effect, which shows that editing has really ended.
    /// </summary>
    [Fact]
    public void EnterKeepsTheNameBeingTyped()
    {
        using var run = new ScriptedRun();
        const string script = """
            @2 call ParentsCorner.Open
            @4 press EditName
            @6 type Mia
            @8 key enter
            @10 type xy
            @12 dump named.json
            """;

        Assert.Equal(0, run.Run(script, 14));

        JsonElement named = run.Dump("named.json");
        Assert.Equal("Player 1Mia", ScriptedRun.Text(named, "CornerPlayer"));
        Assert.Equal("Player 1Mia", ScriptedRun.Text(named, "PlayerButton"));
        Assert.Equal("Player 1Mia", PlayersOf(run).GetProperty("players")[0].GetProperty("name").GetString());
    }

    /// <summary>
    /// Each setting is toggled once from its default, so the labels and the saved file must agree
    /// on slower falling and no speech. The second dump is taken after a game is started, to see
    /// the speech setting in the object that uses it.
    /// </summary>
    [Fact]
    public void TheCornersSettingsReachThePlayScreen()
    {
        using var run = new ScriptedRun();
        const string script = """
            @2 call ParentsCorner.Open
            @4 press ToggleSpeed
            @6 press ToggleSpeech
            @8 dump corner.json
            @10 press CloseCorner
            @12 press LoadEasy
            @14 dump play.json
            """;

        Assert.Equal(0, run.Run(script, 15));

        JsonElement corner = run.Dump("corner.json");
        Assert.Equal(("Falling speed: slower", "Speech: off"), (ScriptedRun.Text(corner, "SpeedButton"), ScriptedRun.Text(corner, "SpeechButton")));
        JsonElement player = PlayersOf(run).GetProperty("players")[0];
        Assert.Equal((true, false), (player.GetProperty("slower").GetBoolean(), player.GetProperty("speech").GetBoolean()));
        JsonElement speech = ScriptedRun.Find(run.Dump("play.json"), "Speech").GetProperty("components").GetProperty("SpeechQueue");
        Assert.False(speech.GetProperty("speechOn").GetBoolean());
    }

    /// <summary>
    /// Reads the file anew at each call, so it must come after the run whose result is wanted.
    /// </summary>
    private static JsonElement PlayersOf(ScriptedRun run) => JsonDocument.Parse(File.ReadAllText(run.Path("prefs.players.json"))).RootElement;

    private static string? Picture(JsonElement dump, string name) => ScriptedRun.Find(dump, name).GetProperty("image").GetProperty("picture").GetString();

    /// <summary>
    /// The object must be in the dump even when it is hidden; the flag asked for is the one for the
    /// hierarchy, not the object's own active flag.
    /// </summary>
    private static bool Active(JsonElement dump, string name) => ScriptedRun.Find(dump, name).GetProperty("activeInHierarchy").GetBoolean();
}
