/*
 * Plays one seeded game frame by frame and stops at the first broken rule. Each turn of the loop
 * in Run sets the input, runs a frame, deals with a quit or a new scene, checks the rules and then
 * counts finished words and lost attempts. The current game and the totals are locals of Run,
 * which its local function Report reads at the moment it is called. Broken makes the general
 * checks and hands over to WordOnScreen only in the play scene.
 */
using System.Globalization;
using Spellbowl.Ads;
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Soak;

/// <summary>
/// The game from its menu for a number of simulated minutes under <see cref="SoakPlayer"/>, with the
/// rules that must hold checked after every frame. A quit relaunches the game on the same store, as a
/// player starting it again would.
/// </summary>
internal static class SoakRun
{
    private const int FramesPerMinute = 60 * 60;
    private const int WarmUpFrames = 10 * 60;

    // Above what a scene holds when it starts: two obstacle copies and a few bursts at most.
    private const int SpareObjects = 12;

    public static SoakReport Run(int seed, double minutes, AdSettings? ads = null)
    {
        ads ??= GameHarness.FastAds();
        // The cast drops any fraction of a frame: 0.5 minutes gives 1800 frames.
        int frames = (int)(minutes * FramesPerMinute);
        var store = PreferenceStore.InMemory();
        var player = new SoakPlayer(seed);
        var game = new GameHarness(MenuScene.Name, store, ads, seed);
        var baseline = new Dictionary<string, int>(StringComparer.Ordinal);
        Scene? scene = null;
        int relaunches = 0, sceneLoads = 0, words = 0, failures = 0, adShows = 0, adRequests = 0;
        bool wordShown = false, panelShown = false;
        long warmedUp = 0;

        for (int frame = 0; frame < frames; frame++)
        {
            // Reached after 600 frames, so what the game loads and keeps in its first ten
            // simulated seconds does not count as growth.
            if (frame == WarmUpFrames)
            {
                warmedUp = GC.GetTotalMemory(forceFullCollection: true);
            }

            player.BeforeFrame(game);
            game.Frames(1);

            if (game.Runtime.QuitRequested)
            {
                // The advertisement counts go away with this harness, so they are added to the
                // totals before it is replaced; Report adds those of the last harness only.
                AdLayerSnapshot ended = game.Ads.Snapshot();
                (adShows, adRequests) = (adShows + ended.FullScreen.Shows, adRequests + ended.FullScreen.Requests + ended.Banner.Requests);
                // Each relaunch gets a seed of its own: from seed 5 the first gets 6, the second
                // 7. The shared store carries the progress over. The new game has not run a frame
                // yet, so the checks below are skipped, and clearing the scene makes its menu
                // count as a load.
                game = new GameHarness(MenuScene.Name, store, ads, seed + ++relaunches);
                scene = null;
                continue;
            }

            // Compared by reference, not by name, so a new Scene object counts as a load even when
            // its name is the same as before.
            if (!ReferenceEquals(scene, game.Scene))
            {
                scene = game.Scene;
                sceneLoads++;
                (wordShown, panelShown) = (false, false);
                // TryAdd keeps the first count taken for a name. Later loads of that scene, also
                // after a relaunch, are held to the same figure, so objects that pile up from load
                // to load are noticed too.
                baseline.TryAdd(scene.Name, LiveObjects(scene));
            }

            if (Broken(game, baseline[scene.Name]) is { } rule)
            {
                return Report(string.Create(CultureInfo.InvariantCulture, $"frame {frame} in \"{scene.Name}\": {rule}"));
            }

            if (scene.Name == EasyScene.Name)
            {
                // Counted after the rule check, so a frame that breaks a rule adds nothing to
                // these two totals.
                DisplayWord play = game.Play;
                words += Rising(ref wordShown, play.Restarts!.ActiveSelf);
                failures += Rising(ref panelShown, play.GameOverPanel!.ActiveSelf);
            }
        }

        return Report(null);

        SoakReport Report(string? broken)
        {
            AdLayerSnapshot last = game.Ads.Snapshot();
            // Forcing a collection leaves out garbage that merely has not been collected yet. A
            // run of 600 frames or fewer has no warm-up reading to subtract and would report the
            // whole heap, so it gives 0, as does a broken run.
            long growth = broken is null && frames > WarmUpFrames ? GC.GetTotalMemory(forceFullCollection: true) - warmedUp : 0;
            return new SoakReport(
                frames, relaunches, sceneLoads, words, failures,
                adShows + last.FullScreen.Shows, adRequests + last.FullScreen.Requests + last.Banner.Requests, growth, broken);
        }
    }

    /// <summary>The first rule the game breaks after a frame, or null.</summary>
    private static string? Broken(GameHarness game, int baseline)
    {
        if (game.Runtime.Errors.Count > 0)
        {
            return "engine error: " + game.ErrorText.ToString().Trim();
        }

        foreach (string key in (string[])["Word", "game", "Count"])
        {
            // A key that was never stored reads as 0 and passes; LevelTotal itself is still
            // allowed.
            int value = game.Store.GetInt(key, 0);
            if (value is < 0 or > DisplayWord.LevelTotal)
            {
                return $"\"{key}\" is {value}";
            }
        }

        int live = LiveObjects(game.Scene);
        // With 40 objects at the start of the scene, 52 pass and 53 break the rule.
        if (live > baseline + SpareObjects)
        {
            return $"{live} live objects, from {baseline} at the start of the scene";
        }

        return game.Scene.Name == EasyScene.Name ? WordOnScreen(game.Play) : null;
    }

    /// <summary>The word bar shows the level's record as it is, and each falling letter is its record's letter or caught.</summary>
    private static string? WordOnScreen(DisplayWord play)
    {
        // Checked first, because everything below compares the labels with the one record at index
        // 0.
        if (play.letter1.Count != 1)
        {
            return $"{play.letter1.Count} records of the word on screen";
        }

        LetterTemplate record = play.letter1[0];
        (TextLabel? Label, string? Expected)[] word =
        [
            (play.worddisplay1, record.word1), (play.worddisplay2, record.word2), (play.worddisplay3, record.word3),
            (play.worddisplay4, record.word4), (play.worddisplay5, record.word5),
        ];
        foreach ((TextLabel? label, string? expected) in word)
        {
            if (label!.Text != expected)
            {
                return $"level {record.num}: the word bar shows \"{label.Text}\" where the record has \"{expected}\"";
            }
        }

        (TextLabel? Label, string Expected)[] letters =
        [
            (play.lettetdisplay1, record.letter1), (play.lettetdisplay2, record.letter2), (play.lettetdisplay3, record.letter3),
            (play.lettetdisplay4, record.letter4), (play.lettetdisplay5, record.letter5), (play.lettetdisplay6, record.letter6),
            (play.lettetdisplay7, record.letter7),
        ];
        foreach ((TextLabel? label, string expected) in letters)
        {
            // An empty label is a caught letter and passes; any other difference from the record
            // is reported.
            if (label!.Text != expected && label.Text != "")
            {
                return $"level {record.num}: a falling letter shows \"{label.Text}\" where the record has \"{expected}\"";
            }
        }

        return null;
    }

    private static int LiveObjects(Scene scene) => scene.Objects.Count(o => o.IsAlive);

    /// <summary>
    /// Gives 1 only in the frame where the flag goes from off to on, and remembers the new state:
    /// off, on, on, off, on counts two. A panel that stays up for many frames is thus one event.
    /// </summary>
    private static int Rising(ref bool was, bool now)
    {
        int rose = now && !was ? 1 : 0;
        was = now;
        return rose;
    }
}
