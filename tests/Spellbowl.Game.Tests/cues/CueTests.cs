/*
 * Plays short games through GameHarness and checks the sounds, pops, wobbles, word places and
 * next-letter ring that accompany the rules. Most tests deliver a contact, run frames so that the
 * components can react, and then read the scene. The comparison test plays one script with the
 * cues enabled and disabled and compares the text that RuleState makes of each game. Frame counts
 * matter throughout, because several cues depend on elapsed time.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Spellbowl.Engine;
using Spellbowl.Game.Art;

namespace Spellbowl.Game.Tests.Cues;

/// <summary>The cues fire at the moments a child should feel, and leave every rule's state as it would be without them.</summary>
public class CueTests
{
    [Fact]
    public void ACaughtLetterSoundsAndPopsAtTheBowlAndTheWordEndsWithAFanfare()
    {
        var game = GameHarness.AtLevel(0); // SUN
        SoundSource catchSound = Source(game, "CatchSound");
        SoundSource fanfare = Source(game, "FanfareSound");

        game.Touch("word1").Frames(1);

        Assert.Equal(1, catchSound.PlayCount);
        Assert.Same(Sounds.Catch.Value, catchSound.Clip);
        SceneObject pop = Assert.Single(game.Scene.Objects, o => o.IsAlive && o.Name == "CatchPop");
        Vector3 bowl = game.Play.Owner.Position;
        // The pop must appear at the bowl's centre, within 1 unit sideways and at most 100 units
        // above it.
        Assert.InRange(pop.Position.X, bowl.X - 1f, bowl.X + 1f);
        Assert.InRange(pop.Position.Y, bowl.Y, bowl.Y + 100f);
        Assert.Equal(0, fanfare.PlayCount);

        // Thirty frames are enough for the pop to end, and no other letter is touched meanwhile,
        // so only its own lifetime can remove it.
        game.Frames(30);
        Assert.False(pop.IsAlive, "the pop removes itself");

        game.Touch("word2").Touch("word3").Frames(1);
        // The count runs on from the first catch: 1 + 2 = 3. The fanfare has played once, after
        // the last letter only.
        Assert.Equal(3, catchSound.PlayCount);
        Assert.Equal(1, fanfare.PlayCount);
        Assert.Same(Sounds.Fanfare.Value, fanfare.Clip);
        Assert.True(fanfare.IsPlaying, "the fanfare plays while the play loop is muted");
        Assert.True(game.Named("PlayLoop").GetComponent<SoundSource>()!.Muted);
    }

    [Theory]
    [InlineData("lettetdisplay2")] // out of order: U before S
    [InlineData("lettetdisplay3")]
    [InlineData("lettetdisplay6")] // an extra letter
    [InlineData("lettetdisplay7")]
    public void ALetterTouchedBeforeItsTurnWobblesAndSaysNotYetAndStaysAsItIs(string name)
    {
        var game = GameHarness.AtLevel(0);
        SceneObject letter = game.Named(name);
        TextLabel label = letter.GetComponent<TextLabel>()!;
        string? text = label.Text;
        SoundSource notYet = Source(game, "NotYetSound");

        TouchBowl(game, letter);
        game.Frames(1);
        // The time is read after the frame and compared exactly, so the wobble must be stamped
        // with the time of the frame that handled the contact.
        double touchedAt = game.Runtime.Clock.Time;

        Assert.Equal(touchedAt, label.WobbleSince);
        Assert.Equal(1, notYet.PlayCount);
        Assert.Same(Sounds.NotYet.Value, notYet.Clip);
        Assert.Equal(text, label.Text);
        // A letter touched too early must stay in play: its body is still simulated, its text is
        // unchanged and no tick is shown.
        Assert.True(letter.GetComponent<PhysicsBody>()!.Simulated);
        Assert.All(game.Ticks(), Assert.False);

        // a bowl lying on it does not buzz: the tile wobbles again, the sound waits a moment
        TouchBowl(game, letter);
        game.Frames(1);
        // Only one frame has passed since the first sound, so the second contact is silent. After
        // 30 more frames the pause is over and the third contact brings the count to 2.
        Assert.Equal(1, notYet.PlayCount);
        game.Frames(30);
        TouchBowl(game, letter);
        game.Frames(1);
        Assert.Equal(2, notYet.PlayCount);
    }

    [Fact]
    public void ALetterCaughtInItsTurnSaysNoNotYet()
    {
        var game = GameHarness.AtLevel(0);
        game.Touch("word1").Frames(1);

        // Negative infinity is what a label holds when it has never wobbled.
        Assert.Equal(double.NegativeInfinity, game.Label("lettetdisplay1").WobbleSince);
        Assert.Equal(0, Source(game, "NotYetSound").PlayCount);
    }

    [Theory]
    [InlineData(0, 3)]  // SUN
    [InlineData(6, 4)]  // CAKE
    [InlineData(9, 5)]  // ABOUT
    public void TheWordBarHasAsManyPlacesAsTheWordHasLettersCentredUnderTheirLabels(int level, int places)
    {
        var game = GameHarness.AtLevel(level);

        bool[] shown = [.. Enumerable.Range(1, 5).Select(k => game.Named($"WordSlot{k}").ActiveSelf)];
        // For SUN the expected row is true, true, true, false, false: unused places are switched
        // off, not just left blank.
        Assert.Equal([.. Enumerable.Range(1, 5).Select(k => k <= places)], shown);
        float[] xs = [.. Enumerable.Range(1, places).Select(k => game.Named($"WordSlot{k}").Position.X)];
        // The places are centred on x = 540 whatever their number, so the first and last must
        // average to it. The tolerance allows for float rounding.
        Assert.Equal(540f, (xs[0] + xs[^1]) / 2f, 0.01f);
        for (int k = 1; k <= places; k++)
        {
            Assert.Equal(xs[k - 1], game.Named($"worddisplay{k}").Position.X);
            // The tick may sit at the centre of its place or up to 90 units to the right of it, so
            // it moves with the place when the word length changes.
            Assert.InRange(game.Named($"CorrectImg{k}").Position.X, xs[k - 1], xs[k - 1] + 90f);
        }
    }

    [Fact]
    public void ThePlacesFollowTheWordFromThreeLettersToFour()
    {
        var game = GameHarness.AtLevel(5); // NET, then CAKE
        Assert.False(game.Named("WordSlot4").ActiveSelf);

        // Three catches finish NET, the press asks for the next word, and 61 frames give the
        // change time to happen before the places are read.
        game.Touch("word1").Touch("word2").Touch("word3").Frames(1).Press(nameof(DisplayWord.PointEnter)).Frames(61);

        Assert.Equal("CAKE", string.Concat(game.WordTexts()));
        Assert.True(game.Named("WordSlot4").ActiveSelf);
        Assert.False(game.Named("WordSlot5").ActiveSelf);
    }

    [Fact]
    public void TheRingMarksTheNextLetterAndGoesWhenTheAttemptEnds()
    {
        GameHarness game = GameHarness.AtLevel(9).Frames(1); // ABOUT
        NextLetterMark mark = game.Named("WordBar").GetComponent<NextLetterMark>()!;
        Image ring = game.Named("NextMark").GetComponent<Image>()!;

        // Marked counts places from 1, and 0 means that none is marked.
        Assert.Equal(1, mark.Marked);
        Assert.Equal(game.Named("WordSlot1").Position.X, ring.Owner.Position.X);

        game.Touch("word1").Touch("word2").Frames(1);
        // Two letters are caught, so the third is next, and the ring has moved to the third place.
        Assert.Equal(3, mark.Marked);
        Assert.Equal(game.Named("WordSlot3").Position.X, ring.Owner.Position.X);
        Assert.True(ring.Enabled);

        game.Touch("Enemy").Frames(1);
        Assert.Equal(0, mark.Marked);
        Assert.False(ring.Enabled);
    }

    [Fact]
    public void TheCuesLeaveEveryRuleStateAsItWouldBeWithoutThem()
    {
        // The same level and seed give both games the same random choices, so any difference in
        // the end must come from the cues.
        var withCues = GameHarness.AtLevel(9, seed: 3);
        var without = GameHarness.AtLevel(9, seed: 3);
        foreach (SceneObject obj in without.Scene.Objects)
        {
            // The cues are switched off before the first touch, so none of them can react to a
            // contact in this game.
            foreach (Component c in obj.Components.Where(c => c is CatchCue or NotYetCue or WordSlots or NextLetterMark))
            {
                c.Enabled = false;
            }
        }

        foreach (GameHarness game in (GameHarness[])[withCues, without])
        {
            // out of order, an extra letter, then the word in order, the next word, and a lost attempt
            game.Touch("word3");
            TouchBowl(game, game.Named("lettetdisplay6"));
            // ABOUT is caught in order except for word4, which is first touched while the third
            // letter is still due and then again in its turn.
            game.Frames(20).Touch("word1").Touch("word2").Frames(5).Touch("word4").Touch("word3").Touch("word4").Frames(5).Touch("word5").Frames(1);
            game.Press(nameof(DisplayWord.PointEnter)).Frames(70).Touch("word2").Frames(90).Touch("Enemy").Frames(40);
            game.Press(nameof(DisplayWord.OnPointEnter)).Frames(70);
        }

        Assert.Equal(RuleState(without), RuleState(withCues));
        // One more draw from each generator shows whether the cues used up random numbers: an
        // additional draw would shift the sequence and later change the game.
        Assert.Equal(without.Runtime.Random.Range(0, 1000000), withCues.Runtime.Random.Range(0, 1000000));
    }

    [Fact]
    public void WithTheSoundSwitchOffTheCuesPlayUnderASilentMasterVolume()
    {
        var store = PreferenceStore.InMemory();
        // The switch is stored before the game is built, so the game starts with it already off.
        store.SetInt("Muted", 1);
        GameHarness game = new GameHarness(store: store).Frames(1);

        game.Touch("word1").Frames(1);

        Assert.Equal(0f, game.Runtime.MasterVolume);
    }

    private static SoundSource Source(GameHarness game, string name) => game.Named(name).GetComponent<SoundSource>()!;

    /// <summary>A begun contact between the bowl and <paramref name="other"/>, as a physics step reports it.</summary>
    private static void TouchBowl(GameHarness game, SceneObject other)
    {
        // The contact is delivered in both directions, so a handler on either object hears of it.
        game.Scene.DeliverContact(game.Play.Owner, other);
        game.Scene.DeliverContact(other, game.Play.Owner);
    }

    /// <summary>Everything the rules read or write, and where the physics put the letters.</summary>
    private static string RuleState(GameHarness game)
    {
        // The state becomes text with one line for each item, so a failed comparison points to the
        // first item that differs. A new field that the rules use has to be added here before the
        // comparison can cover it.
        DisplayWord play = game.Play;
        var text = new StringBuilder();
        for (int k = 1; k <= 7; k++)
        {
            SceneObject letter = game.Named($"lettetdisplay{k}");
            TextLabel label = letter.GetComponent<TextLabel>()!;
            text.Append(CultureInfo.InvariantCulture, $"letter{k} \"{label.Text}\" {label.Color} {letter.Position} {letter.GetComponent<PhysicsBody>()!.Simulated}\n");
        }

        for (int k = 1; k <= 5; k++)
        {
            TextLabel word = game.Label($"worddisplay{k}");
            text.Append(CultureInfo.InvariantCulture, $"word{k} \"{word.Text}\" {word.Color} tick {game.Named($"CorrectImg{k}").ActiveSelf}\n");
        }

        text.Append(CultureInfo.InvariantCulture, $"bowl {play.Owner.Position} {play.GetComponent<Image>()!.Enabled} {play.GetComponent<Image>()!.Picture}\n");
        // There may be no obstacle at the time; the parts are then empty text, which still
        // compares.
        text.Append(CultureInfo.InvariantCulture, $"obstacle {play.obstic?.Name} {play.obstic?.IsAlive} {play.obstic?.Position}\n");
        text.Append(CultureInfo.InvariantCulture, $"restarts {play.Restarts!.ActiveSelf} panel {play.GameOverPanel!.ActiveSelf}\n");
        text.Append(CultureInfo.InvariantCulture, $"numbers {play.randomnumber} {play.randomobsticle} {play.LevelCount} {play.WordCount} {play.completeWord} {play.restartCount} {play.Countwordforbowl} {play.ranColor}\n");
        foreach (string key in (string[])["Word", "game", "Count", "WordComplete", "Muted"])
        {
            // The default of -1 tells a key that was never stored from one stored as 0.
            text.Append(CultureInfo.InvariantCulture, $"{key}={game.Store.GetInt(key, -1)}\n");
        }

        // The log is compared too, so the games must write the same messages in the same order.
        text.AppendJoin("\n", game.Log);
        return text.ToString();
    }
}
