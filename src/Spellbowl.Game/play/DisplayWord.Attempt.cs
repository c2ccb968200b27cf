using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>Playing an attempt: the bowl follows the held pointer, the catch rules judge its contacts, and the outcome is counted.</summary>
public sealed partial class DisplayWord
{
    /// <summary>While the primary pointer is held, the bowl follows it (even when hidden between attempts).</summary>
    protected override void OnFrame()
    {
        if (Runtime.Input.GetPointerHeld(0))
        {
            OnPointEnterPlayer();
        }
    }

    /// <summary>Moves the bowl to the pointer, then keeps it inside the four boundary objects: right, left, top, bottom.</summary>
    public void OnPointEnterPlayer()
    {
        Vector3 pointer = Runtime.Input.PointerPosition;
        ray = new Ray2D(new Vector2(pointer.X, pointer.Y), Vector2.Zero);
        Vector2 point = ray.GetPoint(10f);
        Owner.Position = new Vector3(point.X, point.Y, 0f);

        float right = collider[0].Position.X - 85f;
        if (Owner.Position.X > right)
        {
            Owner.Position = new Vector3(right, Owner.Position.Y, 0f);
        }

        float left = collider[1].Position.X + 85f;
        if (Owner.Position.X < left)
        {
            Owner.Position = new Vector3(left, Owner.Position.Y, 0f);
        }

        float top = collider[2].Position.Y - 110f;
        if (Owner.Position.Y > top)
        {
            Owner.Position = new Vector3(Owner.Position.X, top, 0f);
        }

        float bottom = collider[3].Position.Y + 80f;
        if (Owner.Position.Y < bottom)
        {
            Owner.Position = new Vector3(Owner.Position.X, bottom, 0f);
        }
    }

    /// <summary>
    /// The catch rules: a letter counts only when every letter before it is caught; the word's last
    /// letter completes it; the obstacle fails the attempt. Anything else changes nothing.
    /// </summary>
    protected override void OnContactBegun(in Contact contact)
    {
        string tag = contact.Other.Tag;
        if (List is not null)
        {
            ListContact(tag);
        }
        else if (tag == "word1")
        {
            LetterCaught(lettetdisplay1, CorrectImg1, 1, 1);
        }
        else if (tag == "word2" && IsEmpty(lettetdisplay1))
        {
            LetterCaught(lettetdisplay2, CorrectImg2, 2, 2);
        }
        else if (tag == "word3" && IsEmpty(lettetdisplay1) && IsEmpty(lettetdisplay2) && !IsEmpty(lettetdisplay4))
        {
            LetterCaught(lettetdisplay3, CorrectImg3, 1, 3);
        }
        else if (tag == "word3" && IsEmpty(lettetdisplay1) && IsEmpty(lettetdisplay2) && IsEmpty(lettetdisplay4))
        {
            WordCompleted(3, CorrectImg3, 3);
        }
        else if (tag == "word4" && IsEmpty(lettetdisplay1) && IsEmpty(lettetdisplay2) && IsEmpty(lettetdisplay3) && !IsEmpty(lettetdisplay5))
        {
            LetterCaught(lettetdisplay4, CorrectImg4, 1, 4);
        }
        else if (tag == "word4" && IsEmpty(lettetdisplay1) && IsEmpty(lettetdisplay2) && IsEmpty(lettetdisplay3) && IsEmpty(lettetdisplay5))
        {
            WordCompleted(4, CorrectImg4, 4);
        }
        else if (tag == "word5" && IsEmpty(lettetdisplay1) && IsEmpty(lettetdisplay2) && IsEmpty(lettetdisplay3) && IsEmpty(lettetdisplay4))
        {
            WordCompleted(5, CorrectImg5, 5);
        }
        else if (tag == "Enemy")
        {
            AttemptFailed();
        }
    }

    /// <summary>Adds a completed word to the saved counters and changes the bowl's picture on the third word of every six.</summary>
    public void AddLevel()
    {
        LevelCount++;
        Store.SetInt("game", LevelCount);
        WordCount++;
        Need(WordCountTxt).Text = "Count:" + WordCount.ToString(CultureInfo.InvariantCulture);
        Store.SetInt("Count", WordCount);
        int c = Countwordforbowl;
        Countwordforbowl++;
        if (LevelCount == LevelTotal)
        {
            LevelCount = 0;
            Store.SetInt("game", 0);
            return;
        }

        if (WordCount == LevelTotal)
        {
            WordCount = 0;
            Store.SetInt("Count", 0);
            return;
        }

        TurnBowl(c);
    }

    /// <summary>The bowl's picture after completion number <paramref name="c"/> (from 0) since it was last reset: <see cref="bowl1"/> after the third, <see cref="bowl"/> again after the sixth.</summary>
    private void TurnBowl(int c)
    {
        if (c == 5)
        {
            NeedComponent<Image>().Picture = bowl;
            Countwordforbowl = 0;
            return;
        }

        if (c == 2)
        {
            NeedComponent<Image>().Picture = bowl1;
        }
    }

    /// <summary>The next-word control: hides itself, and the next word is set up a second later.</summary>
    public void PointEnter()
    {
        Need(Restarts).Hide();
        StartDelayed(WaitSecond());
    }

    /// <summary>The retry control: the same word is set up again a second later.</summary>
    public void OnPointEnter() => StartDelayed(WaitSeconds());

    private IEnumerator<Wait> GameoverPanelStart()
    {
        yield return Wait.ForSeconds(0.5f);
        Need(GameOverPanel).Show();
        SwitchOutlineImages(false);
    }

    private IEnumerator<Wait> WaitSecond()
    {
        yield return Wait.ForSeconds(1f);
        NextWordReset();
    }

    private IEnumerator<Wait> WaitSeconds()
    {
        yield return Wait.ForSeconds(1f);
        reset();
    }

    private static bool IsEmpty(TextLabel? label, [CallerArgumentExpression(nameof(label))] string name = "") => Need(label, name).Text == "";

    /// <summary>Clears the letter's label, shows its tick, and stops the bodies of labels <paramref name="firstBody"/> to <paramref name="lastBody"/>.</summary>
    private void LetterCaught(TextLabel? label, SceneObject? tick, int firstBody, int lastBody, [CallerArgumentExpression(nameof(label))] string labelName = "", [CallerArgumentExpression(nameof(tick))] string tickName = "")
    {
        string caught = Need(label, labelName).Text ?? "";
        label.Text = "";
        Need(tick, tickName).Show();
        StopBodies(firstBody, lastBody);
        Tell(PlayMoment.LetterCaught, caught);
    }

    /// <summary>The word's last letter: labels <paramref name="firstCleared"/> to 7 cleared, the bowl and obstacle gone, the word counted.</summary>
    private void WordCompleted(int firstCleared, SceneObject? tick, int lastBody, [CallerArgumentExpression(nameof(tick))] string tickName = "")
    {
        string caught = LetterLabel(firstCleared).Text ?? "";
        for (int k = firstCleared; k <= LetterCount; k++)
        {
            LetterLabel(k).Text = "";
        }

        StopBodies(1, lastBody);
        NeedOn<SoundSource>(musicOff).Muted = true;
        Need(tick, tickName).Show();
        NeedComponent<Image>().Enabled = false;
        ContactEdge().Enabled = false;
        RemoveObstacle();
        DisplayAdsOnDefine();
        if (List is null)
        {
            AddLevel();
        }
        else
        {
            ListWordDone();
        }

        Need(Restarts).Show();
        Tell(PlayMoment.LetterCaught, caught);
        Tell(PlayMoment.WordCompleted, CurrentWord);
    }

    private void AttemptFailed()
    {
        for (int k = 1; k <= LetterCount; k++)
        {
            LetterLabel(k).Text = "";
        }

        StopBodies(1, PlaceCount);
        NeedOn<SoundSource>(musicOff).Muted = true;
        RemoveObstacle();
        StartDelayed(GameoverPanelStart());
        RestartLife();
        NeedComponent<Image>().Enabled = false;
        ContactEdge().Enabled = false;
        ObjectTemplate effect = Need(Particleeffects);
        SceneObject copy = Owner.Scene.Copy(effect, Owner.Position);
        copy.SetParent(Need(Canvas));
        Need(playerdeathaudio).Clip = playerdeathclip;
        playerdeathaudio.Play();
        Tell(PlayMoment.AttemptFailed, CurrentWord);
    }

    private void StopBodies(int first, int last)
    {
        for (int k = first; k <= last; k++)
        {
            LetterBody(k).Simulated = false;
        }
    }

    private TextLabel LetterLabel(int k) => k switch
    {
        1 => Need(lettetdisplay1),
        2 => Need(lettetdisplay2),
        3 => Need(lettetdisplay3),
        4 => Need(lettetdisplay4),
        5 => Need(lettetdisplay5),
        6 => Need(lettetdisplay6),
        7 => Need(lettetdisplay7),
        _ => MoreLetters[k - 8],
    };

    private PhysicsBody LetterBody(int k) => k switch
    {
        1 => BodyOf(lettetdisplay1),
        2 => BodyOf(lettetdisplay2),
        3 => BodyOf(lettetdisplay3),
        4 => BodyOf(lettetdisplay4),
        5 => BodyOf(lettetdisplay5),
        6 => BodyOf(lettetdisplay6),
        7 => BodyOf(lettetdisplay7),
        _ => NeedOn<PhysicsBody>(MoreLetters[k - 8], "a letter label past the seventh"),
    };

    /// <summary>The obstacle of the attempt goes; in the gentle mode, which copies none, there is none to remove.</summary>
    private void RemoveObstacle()
    {
        if (Obsticlesrandom.Count > 0 || obstic is not null)
        {
            Need(obstic).Remove();
        }
    }
}
