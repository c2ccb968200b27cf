using System.Text;

namespace Spellbowl.Game;

/// <summary>
/// Joins a letter and the accent typed after it (e + U+0301) into the one character of Latin-1 or
/// Latin Extended-A that writes both (é), as a word list written on some systems has them. The
/// program runs without the system's Unicode data, where .NET's own normalisation leaves text as
/// it is, so the pairs the atlas holds are listed here.
/// </summary>
public static class LetterComposition
{
    // for each combining accent, the letters it goes on, each followed by the letter with it
    private static readonly (char Mark, string Pairs)[] Accents =
    [
        ('\u0300', "AÀEÈIÌOÒUÙaàeèiìoòuù"), // grave
        ('\u0301', "AÁEÉIÍOÓUÚYÝaáeéiíoóuúyýCĆcćLĹlĺNŃnńRŔrŕSŚsśZŹzź"), // acute
        ('\u0302', "AÂEÊIÎOÔUÛaâeêiîoôuûCĈcĉGĜgĝHĤhĥJĴjĵSŜsŝWŴwŵYŶyŷ"), // circumflex
        ('\u0303', "AÃNÑOÕaãnñoõIĨiĩUŨuũ"), // tilde
        ('\u0304', "AĀaāEĒeēIĪiīOŌoōUŪuū"), // macron
        ('\u0306', "AĂaăEĔeĕGĞgğIĬiĭOŎoŏUŬuŭ"), // breve
        ('\u0307', "CĊcċEĖeėGĠgġIİZŻzż"), // dot above
        ('\u0308', "AÄEËIÏOÖUÜaäeëiïoöuüyÿYŸ"), // diaeresis
        ('\u030A', "AÅaåUŮuů"), // ring above
        ('\u030B', "OŐoőUŰuű"), // double acute
        ('\u030C', "CČcčDĎdďEĚeěLĽlľNŇnňRŘrřSŠsšTŤtťZŽzž"), // caron
        ('\u0327', "CÇcçGĢgģKĶkķLĻlļNŅnņRŖrŗSŞsşTŢtţ"), // cedilla
        ('\u0328', "AĄaąEĘeęIĮiįUŲuų"), // ogonek
    ];

    private static readonly Dictionary<(char Letter, char Mark), char> Composed = Build();

    /// <summary><paramref name="text"/> with every letter and accent the atlas writes as one character so written.</summary>
    public static string Compose(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!text.AsSpan().ContainsAnyInRange('\u0300', '\u036F'))
        {
            return text;
        }

        var joined = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (joined.Length > 0 && Composed.TryGetValue((joined[^1], c), out char both))
            {
                joined[^1] = both;
            }
            else
            {
                joined.Append(c);
            }
        }

        return joined.ToString();
    }

    private static Dictionary<(char Letter, char Mark), char> Build()
    {
        var composed = new Dictionary<(char Letter, char Mark), char>();
        foreach ((char mark, string pairs) in Accents)
        {
            for (int i = 0; i + 1 < pairs.Length; i += 2)
            {
                composed.Add((pairs[i], mark), pairs[i + 1]);
            }
        }

        return composed;
    }
}
