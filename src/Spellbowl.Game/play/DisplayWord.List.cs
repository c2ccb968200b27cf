using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// Playing a word list instead of the journey: its words in order, wrapping, from the player's own
/// place in it; up to eight letters, two extra letters not in the word. The same rules hold as for
/// the journey's words (a letter counts once every letter before it is caught, the last one
/// completes the word, the obstacle fails the attempt) and the same cues and advertising cadence
/// follow; the journey's saved keys are left alone.
/// </summary>
public sealed partial class DisplayWord
{
    // the colour ranges of the five set-up colours, reused in turn by the places past the fifth
    private static readonly (float Red, float Green, float Blue)[] ColourRanges =
    [
        (2f, 3f, 4f),
        (0.2f, 0.5f, 0.6f),
        (7f, 8f, 9f),
        (0.4f, 6f, 0.9f),
        (0.2f, 8f, 10f),
    ];

    private int _listPlace;
    private string _listWord = "";
    private readonly string[] _listExtras = ["", ""];

    private void StartList()
    {
        StartAdvertising();
        _listPlace = Household.Of(Runtime).Words.PlaceIn(List!);
        ListWordReset(next: true);
    }

    /// <summary>Sets up the word at the player's place in the list (<paramref name="next"/>), or the same word again after a failed attempt.</summary>
    private void ListWordReset(bool next)
    {
        WordList list = List!;
        if (next || _listWord.Length == 0)
        {
            _listPlace %= list.Words.Count;
            _listWord = list.Words[_listPlace];
            DrawExtras(_listWord);
            Household.Of(Runtime).Words.SetPlace(list, _listPlace);
        }

        for (int k = 1; k <= PlaceCount; k++)
        {
            Need(TickAt(k), "a tick").Hide();
        }

        SwitchOutlineImages(true);
        NewAttempt();
        if (next)
        {
            randomobsticle = Runtime.Random.Range(0, Obsticlesrandom.Count);
        }

        CopyObstacle();
        CurrentWord = _listWord;
        for (int k = 1; k <= PlaceCount; k++)
        {
            bool inWord = k <= _listWord.Length;
            TextLabel word = Need(WordAt(k), "a word label");
            TextLabel letter = LetterLabel(k);
            word.Text = inWord ? _listWord.Substring(k - 1, 1) : null;
            letter.Text = inWord ? word.Text : "";
            (float red, float green, float blue) = ColourRanges[(k - 1) % ColourRanges.Length];
            ranColor = new Color4(Runtime.Random.Range(0f, red), Runtime.Random.Range(0f, green), Runtime.Random.Range(0f, blue), 1f);
            word.Color = ranColor;
            letter.Color = ranColor;
            LetterBody(k).Simulated = inWord;
        }

        LetterLabel(PlaceCount + 1).Text = _listExtras[0];
        LetterLabel(PlaceCount + 2).Text = _listExtras[1];
        LetterBody(PlaceCount + 1).Simulated = true;
        LetterBody(PlaceCount + 2).Simulated = true;
        Need(WordCountTxt).Text = Texts.Of(Runtime).WordOf(_listPlace + 1, list.Words.Count);
        Tell(PlayMoment.WordSetUp, CurrentWord);
    }

    /// <summary>Two different letters that are not in <paramref name="word"/>.</summary>
    private void DrawExtras(string word)
    {
        Span<char> free = stackalloc char[26];
        int count = 0;
        for (char c = 'A'; c <= 'Z'; c++)
        {
            if (!word.Contains(c, StringComparison.Ordinal))
            {
                free[count++] = c;
            }
        }

        int first = Runtime.Random.Range(0, count);
        int second = Runtime.Random.Range(0, count - 1);
        if (second >= first)
        {
            second++;
        }

        _listExtras[0] = free[first].ToString();
        _listExtras[1] = free[second].ToString();
    }

    /// <summary>The catch rules for a list's word of n letters: "wordK" counts once labels 1 to K-1 are empty, and "wordN" completes the word.</summary>
    private void ListContact(string tag)
    {
        if (tag == "Enemy")
        {
            AttemptFailed();
            return;
        }

        int n = _listWord.Length;
        if (!tag.StartsWith("word", StringComparison.Ordinal)
            || !int.TryParse(tag.AsSpan(4), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int k)
            || k < 1 || k > n || IsEmpty(LetterLabel(k)))
        {
            return;
        }

        for (int i = 1; i < k; i++)
        {
            if (!IsEmpty(LetterLabel(i)))
            {
                return;
            }
        }

        if (k < n)
        {
            LetterCaught(LetterLabel(k), TickAt(k), 1, k);
        }
        else
        {
            WordCompleted(k, TickAt(k), n);
        }
    }

    /// <summary>A list's word completed: the player's place moves on (wrapping) and the bowl's picture turns as for the journey.</summary>
    private void ListWordDone()
    {
        WordList list = List!;
        _listPlace = (_listPlace + 1) % list.Words.Count;
        Household.Of(Runtime).Words.SetPlace(list, _listPlace);
        int c = Countwordforbowl;
        Countwordforbowl++;
        TurnBowl(c);
    }

    private TextLabel? WordAt(int k) => PlayLabels.Word(this, k);

    private SceneObject? TickAt(int k) => PlayLabels.Tick(this, k);
}
