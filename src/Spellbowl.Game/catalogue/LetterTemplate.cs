using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// One level: its number, the word one letter per field, and the seven falling-letter texts.
/// Word fields past the word's length stay null (their labels show nothing); letter fields past it
/// hold "" so that the set-up and the catch rules can tell an absent letter by its empty text.
/// </summary>
[Serializable]
public sealed class LetterTemplate : IPlainRecord
{
    public int num;
    public string? word1;
    public string? word2;
    public string? word3;
    public string? word4;
    public string? word5;
    public string letter1;
    public string letter2;
    public string letter3;
    public string letter4;
    public string letter5;
    public string letter6;
    public string letter7;

    /// <summary>A four-letter word; <see cref="word5"/> stays unset.</summary>
    public LetterTemplate(int newnum, string newword1, string newword2, string newword3, string newword4,
        string newletter1, string newletter2, string newletter3, string newletter4, string newletter5,
        string newletter6, string newletter7)
    {
        num = newnum;
        word1 = newword1;
        word2 = newword2;
        word3 = newword3;
        word4 = newword4;
        letter1 = newletter1;
        letter2 = newletter2;
        letter3 = newletter3;
        letter4 = newletter4;
        letter5 = newletter5;
        letter6 = newletter6;
        letter7 = newletter7;
    }

    /// <summary>A three-letter word; <see cref="word4"/> and <see cref="word5"/> stay unset.</summary>
    public LetterTemplate(int newnum, string newword1, string newword2, string newword3,
        string newletter1, string newletter2, string newletter3, string newletter4, string newletter5,
        string newletter6, string newletter7)
    {
        num = newnum;
        word1 = newword1;
        word2 = newword2;
        word3 = newword3;
        letter1 = newletter1;
        letter2 = newletter2;
        letter3 = newletter3;
        letter4 = newletter4;
        letter5 = newletter5;
        letter6 = newletter6;
        letter7 = newletter7;
    }

    /// <summary>A five-letter word; every field is set.</summary>
    public LetterTemplate(int newnum, string newword1, string newword2, string newword3, string newword4,
        string newword5, string newletter1, string newletter2, string newletter3, string newletter4,
        string newletter5, string newletter6, string newletter7)
    {
        num = newnum;
        word1 = newword1;
        word2 = newword2;
        word3 = newword3;
        word4 = newword4;
        word5 = newword5;
        letter1 = newletter1;
        letter2 = newletter2;
        letter3 = newletter3;
        letter4 = newletter4;
        letter5 = newletter5;
        letter6 = newletter6;
        letter7 = newletter7;
    }
}
