using System.Security;

namespace Spellbowl.Speech.Sapi;

/// <summary>
/// What the system's voice is given for a text: a letter alone in the voice's spelling mark-up, so
/// it is said by its name in the voice's language ("A" as the letter, not the word "a"); anything
/// else as plain text.
/// </summary>
internal static class SapiText
{
    /// <summary>The text is mark-up.</summary>
    public const uint IsMarkup = 0x08;

    /// <summary>The text is said as it is, mark-up or not.</summary>
    public const uint IsPlain = 0x10;

    public static (string Text, uint Flags) Of(string spoken)
    {
        ArgumentNullException.ThrowIfNull(spoken);
        return spoken.Length == 1 && char.IsLetter(spoken[0])
            ? ($"<spell>{SecurityElement.Escape(spoken)}</spell>", IsMarkup)
            : (spoken, IsPlain);
    }
}
