using System.Globalization;

namespace Spellbowl.Speech;

/// <summary>
/// Which of the system's installed voices says a language. Windows describes each voice's languages
/// as hexadecimal language identifiers ("40C", "409;9"), whose low ten bits name the language
/// whatever the country (French of France 40C, of Canada C0C): a voice of the language is taken, the
/// system's default one first, so a family's own choice of voice holds where it can.
/// </summary>
internal static class VoiceChoice
{
    /// <summary>The voice of <paramref name="voiceLanguages"/> to use for <paramref name="language"/> (a code, "fr"), or -1 when none speaks it.</summary>
    public static int Pick(IReadOnlyList<string?> voiceLanguages, int defaultVoice, string language)
    {
        ArgumentNullException.ThrowIfNull(voiceLanguages);
        if (PrimaryLanguage(language) is not { } wanted)
        {
            return -1;
        }

        if (defaultVoice >= 0 && defaultVoice < voiceLanguages.Count && Speaks(voiceLanguages[defaultVoice], wanted))
        {
            return defaultVoice;
        }

        for (int i = 0; i < voiceLanguages.Count; i++)
        {
            if (Speaks(voiceLanguages[i], wanted))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The primary language identifier of a language the game speaks; null for another.</summary>
    public static int? PrimaryLanguage(string language) => language switch
    {
        "en" => 0x09,
        "fr" => 0x0C,
        "de" => 0x07,
        "es" => 0x0A,
        _ => null,
    };

    private static bool Speaks(string? languages, int primary)
    {
        foreach (string entry in (languages ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(entry, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int id) && (id & 0x3FF) == primary)
            {
                return true;
            }
        }

        return false;
    }
}
