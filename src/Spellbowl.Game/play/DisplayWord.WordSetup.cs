/*
 * Prepares the field for an attempt at a word and writes that word into the labels. NextWordReset
 * takes the level in randomnumber, while reset repeats the record kept in letter1 with the
 * obstacle choice kept in randomobsticle; both hand over to ListWordReset when List is set. Order
 * matters: the five word bodies are switched on and the labels written before SwitchLetters4And5
 * reads those labels to decide which letters fall. The WordSetUp moment comes last, when
 * CurrentWord is already the new word.
 */
using System.Runtime.CompilerServices;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>Setting up a word: the next level, or the same one again after a failed attempt.</summary>
public sealed partial class DisplayWord
{
    /// <summary>Shows level <see cref="randomnumber"/>, saves it under "Word" and moves on to the next level.</summary>
    public void NextWordReset()
    {
        if (List is not null)
        {
            ListWordReset(next: true);
            return;
        }

        Need(CorrectImg1).Hide();
        Need(CorrectImg2).Hide();
        Need(CorrectImg3).Hide();
        Need(CorrectImg4).Hide();
        Need(CorrectImg5).Hide();
        SwitchOutlineImages(true);
        SwitchWordBodies();
        NewAttempt();
        // Emptied so that it holds just the record added below; reset relies on it, because
        // randomnumber has moved on by then.
        letter1.Clear();
        // With no templates, as in the gentle mode, the number drawn has no effect: the loop in
        // CopyObstacle runs zero times.
        randomobsticle = Runtime.Random.Range(0, Obsticlesrandom.Count);
        CopyObstacle();
        // Saved before the increment, so "Word" names the level on screen. With level 4 showing
        // and "game" at 4, a restart gives FirstLevel(4, 4) = 4, the same word; once it is
        // completed "game" is 5 and FirstLevel(4, 5) gives 5.
        Store.SetInt("Word", randomnumber);
        // A number beyond the catalogue matches no index: letter1 stays empty and the labels keep
        // their old text, without an exception.
        for (int i = 0; i < letter.Count; i++)
        {
            if (i == randomnumber)
            {
                letter1.Add(letter[i]);
                WriteLabels(letter[i]);
            }
        }

        randomnumber++;
        if (randomnumber >= LevelTotal)
        {
            randomnumber = 0;
            Runtime.Log.Write("0");
        }

        SwitchLetters4And5();
        Tell(PlayMoment.WordSetUp, CurrentWord);
    }

    /// <summary>Sets up the word of the last <see cref="NextWordReset"/> again, with the same obstacle template.</summary>
    public void reset()
    {
        if (List is not null)
        {
            // Keeps the list's word, its two extra letters and the obstacle choice.
            ListWordReset(next: false);
            return;
        }

        Need(CorrectImg1).Hide();
        Need(CorrectImg2).Hide();
        Need(CorrectImg3).Hide();
        // The fifth tick needs no hiding here: in the journey it appears only when a word is
        // completed, and NextWordReset follows that.
        Need(CorrectImg4).Hide();
        SwitchOutlineImages(true);
        SwitchWordBodies();
        NeedOn<SoundSource>(musicOff).Muted = false;
        NeedComponent<Image>().Enabled = true;
        ContactEdge().Enabled = true;
        // The bowl follows a held pointer even while hidden, so it may have moved since the
        // failure.
        Owner.Position = BowlStart;
        PlaceLetters();
        CopyObstacle();
        foreach (LetterTemplate record in letter1)
        {
            WriteLabels(record);
        }

        SwitchLetters4And5();
        Tell(PlayMoment.WordSetUp, CurrentWord);
    }

    /// <summary>A new word's attempt: the play loop on, the bowl shown and at its start, the letters at theirs, the next-word control hidden.</summary>
    private void NewAttempt()
    {
        NeedOn<SoundSource>(musicOff).Muted = false;
        Owner.SetActive(true);
        NeedComponent<Image>().Enabled = true;
        ContactEdge().Enabled = true;
        Owner.Position = BowlStart;
        PlaceLetters();
        Need(Restarts).Hide();
    }

    public void randomcolor1() => DrawColour(2f, 3f, 4f, worddisplay1, lettetdisplay1);

    public void randomcolor2() => DrawColour(0.2f, 0.5f, 0.6f, worddisplay2, lettetdisplay2);

    public void randomcolor3() => DrawColour(7f, 8f, 9f, worddisplay3, lettetdisplay3);

    public void randomcolor4() => DrawColour(0.4f, 6f, 0.9f, worddisplay4, lettetdisplay4);

    public void randomcolor5() => DrawColour(0.2f, 8f, 10f, worddisplay5, lettetdisplay5);

    private void DrawColour(float red, float green, float blue, TextLabel? wordLabel, TextLabel? letterLabel, [CallerArgumentExpression(nameof(wordLabel))] string wordName = "", [CallerArgumentExpression(nameof(letterLabel))] string letterName = "")
    {
        // The upper bounds differ by place and some exceed 1, so a component can too.
        float r = Runtime.Random.Range(0f, red);
        float g = Runtime.Random.Range(0f, green);
        float b = Runtime.Random.Range(0f, blue);
        ranColor = new Color4(r, g, b, 1f);
        // Both labels get one colour, which ties the falling letter to its place in the word. The
        // captured names hand Need the caller's expression, such as worddisplay1, instead of this
        // method's parameter name.
        Need(wordLabel, wordName).Color = ranColor;
        Need(letterLabel, letterName).Color = ranColor;
    }

    private void WriteLabels(LetterTemplate record)
    {
        // Concat treats null as empty, so a word shorter than five letters is still spelt without
        // gaps.
        CurrentWord = string.Concat(record.word1, record.word2, record.word3, record.word4, record.word5);
        Need(worddisplay1).Text = record.word1;
        randomcolor1();
        Need(worddisplay2).Text = record.word2;
        randomcolor2();
        Need(worddisplay3).Text = record.word3;
        randomcolor3();
        Need(worddisplay4).Text = record.word4;
        randomcolor4();
        Need(worddisplay5).Text = record.word5;
        randomcolor5();
        Need(lettetdisplay1).Text = record.letter1;
        // Draws again for both labels of the place, so the colour that stays is this second one,
        // still shared by the pair.
        randomcolor1();
        Need(lettetdisplay2).Text = record.letter2;
        randomcolor2();
        Need(lettetdisplay3).Text = record.letter3;
        randomcolor3();
        Need(lettetdisplay4).Text = record.letter4;
        randomcolor4();
        Need(lettetdisplay5).Text = record.letter5;
        randomcolor5();
        // The two extra letters get no colour here and keep the one they have.
        Need(lettetdisplay6).Text = record.letter6;
        Need(lettetdisplay7).Text = record.letter7;
    }

    private void SwitchOutlineImages(bool on)
    {
        // The first four children must each carry an Image. GameoverPanelStart darkens them after
        // a failure, and each set-up lights them again.
        SceneObject outline = Need(outliceCollider);
        for (int i = 0; i < 4; i++)
        {
            NeedOn<Image>(outline.GetChild(i), "a child of outliceCollider").Enabled = on;
        }
    }

    private void SwitchWordBodies()
    {
        // Undoes StopBodies from the last attempt. Bodies 6 and 7 are absent because the journey
        // stops none past the fifth.
        BodyOf(lettetdisplay1).Simulated = true;
        BodyOf(lettetdisplay2).Simulated = true;
        BodyOf(lettetdisplay3).Simulated = true;
        BodyOf(lettetdisplay4).Simulated = true;
        BodyOf(lettetdisplay5).Simulated = true;
    }

    private void PlaceLetters()
    {
        // One local position serves every letter because each hangs under its own slot. The first
        // slot stands at (205, 359.7), so adding (45, 600.3) puts its letter at (250, 960).
        Need(lettetdisplay1).Owner.LocalPosition = LetterStart;
        Need(lettetdisplay2).Owner.LocalPosition = LetterStart;
        Need(lettetdisplay3).Owner.LocalPosition = LetterStart;
        Need(lettetdisplay4).Owner.LocalPosition = LetterStart;
        Need(lettetdisplay5).Owner.LocalPosition = LetterStart;
        Need(lettetdisplay6).Owner.LocalPosition = LetterStart;
        Need(lettetdisplay7).Owner.LocalPosition = LetterStart;
        foreach (TextLabel more in MoreLetters)
        {
            more.Owner.LocalPosition = LetterStart;
        }
    }

    /// <summary>Copies the obstacle template of <see cref="randomobsticle"/> at <see cref="Obspos"/>, under <see cref="Canvas"/>.</summary>
    private void CopyObstacle()
    {
        for (int i = 0; i < Obsticlesrandom.Count; i++)
        {
            if (i == randomobsticle)
            {
                SceneObject position = Need(Obspos);
                // The field is overwritten, so the previous copy must already be gone;
                // WordCompleted and AttemptFailed remove it through RemoveObstacle.
                obstic = Owner.Scene.Copy(Obsticlesrandom[i], position.Position);
                obstic.SetParent(Need(Canvas));
            }
        }
    }

    /// <summary>Letters 4 and 5 fall only when the word has them; an empty label 4 with a letter 5 keeps both on.</summary>
    private void SwitchLetters4And5()
    {
        // Only "" counts as a missing letter. A three-letter word leaves both labels empty and
        // both bodies off; a four-letter word turns on body 4 alone.
        bool empty4 = Need(lettetdisplay4).Text == "";
        bool empty5 = Need(lettetdisplay5).Text == "";
        if (empty4 && empty5)
        {
            BodyOf(lettetdisplay4).Simulated = false;
            BodyOf(lettetdisplay5).Simulated = false;
        }
        else if (!empty4 && !empty5)
        {
            BodyOf(lettetdisplay4).Simulated = true;
            BodyOf(lettetdisplay5).Simulated = true;
        }
        else if (!empty4)
        {
            BodyOf(lettetdisplay4).Simulated = true;
            BodyOf(lettetdisplay5).Simulated = false;
        }
        else
        {
            BodyOf(lettetdisplay4).Simulated = true;
            BodyOf(lettetdisplay5).Simulated = true;
        }
    }

    private static PhysicsBody BodyOf(TextLabel? label, [CallerArgumentExpression(nameof(label))] string name = "") => NeedOn<PhysicsBody>(Need(label, name).Owner, name);

    private ContactShape ContactEdge()
    {
        // Disabled shapes are not skipped, since set-up must find the edge that the end of an
        // attempt switched off. The first edge wins, and having none is an error.
        foreach (Component component in Owner.Components)
        {
            if (component is ContactShape { Kind: ShapeKind.Edge } edge)
            {
                return edge;
            }
        }

        throw MissingReferenceException.NotSet("contact edge");
    }
}
