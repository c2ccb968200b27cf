namespace Spellbowl.Game;

/// <summary>Why a word or a text of words cannot be played; <see cref="WordProblem"/> carries what each names.</summary>
public enum WordProblemKind
{
    /// <summary>Nothing typed but blanks.</summary>
    EmptyWord,

    /// <summary>A digit, a blank, a sign: something that is not a letter.</summary>
    NotALetter,

    /// <summary>A letter the font cannot show or the voice of the list cannot say.</summary>
    LetterNotShown,

    /// <summary>Fewer or more letters than a word has.</summary>
    WrongLength,

    /// <summary>More words than a list holds.</summary>
    TooManyWords,

    /// <summary>A text with no word at all (blank lines and comments only).</summary>
    NoWords,

    /// <summary>Bytes that are not UTF-8 text.</summary>
    NotText,
}
