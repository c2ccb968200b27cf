using System.Globalization;

namespace Spellbowl.Game;

/// <summary>
/// One of the languages the game speaks: its code ("en", "fr", "de", "es"), its name in itself as
/// the parents' corner shows it, the culture its texts are looked up in, and the rule that says
/// which plural form a count takes.
/// </summary>
public sealed class Language
{
    public static readonly Language English = new("en", "English", frenchPlural: false);
    public static readonly Language French = new("fr", "Français", frenchPlural: true);
    public static readonly Language German = new("de", "Deutsch", frenchPlural: false);
    public static readonly Language Spanish = new("es", "Español", frenchPlural: false);

    private readonly bool _frenchPlural;

    private Language(string code, string ownName, bool frenchPlural)
    {
        Code = code;
        OwnName = ownName;
        _frenchPlural = frenchPlural;
        Culture = CultureInfo.GetCultureInfo(code);
    }

    /// <summary>The languages offered, in the order the parents' corner goes through them.</summary>
    public static IReadOnlyList<Language> All { get; } = [English, French, German, Spanish];

    /// <summary>The two-letter code that word lists, the players file and the voice use.</summary>
    public string Code { get; }

    /// <summary>The language's name in itself ("Deutsch"), so that a parent finds their own whatever the menus show.</summary>
    public string OwnName { get; }

    public CultureInfo Culture { get; }

    /// <summary>The language after this one in <see cref="All"/>, the first after the last.</summary>
    public Language Next => All[(IndexOf(this) + 1) % All.Count];

    /// <summary>
    /// The offered language that <paramref name="name"/> names, or null: a code ("fr"), a culture
    /// ("fr-CA") or a locale as the system writes it ("fr_FR.UTF-8", "de_DE@euro"), in any case.
    /// </summary>
    public static Language? Find(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return null;
        }

        ReadOnlySpan<char> code = name.AsSpan().Trim();
        int end = code.IndexOfAny("_-.@");
        if (end >= 0)
        {
            code = code[..end];
        }

        foreach (Language language in All)
        {
            if (code.Equals(language.Code, StringComparison.OrdinalIgnoreCase))
            {
                return language;
            }
        }

        return null;
    }

    /// <summary>
    /// The system's language when it is one of those offered, else English. The locale variables are
    /// read as the C library reads them for messages: LC_ALL, then LC_MESSAGES, then LANG, each only
    /// when set; LANGUAGE (a list by preference) comes first unless the locale is plain C. Without
    /// any, <paramref name="systemLocale"/> (the user's locale on systems that keep it elsewhere, "fr-FR").
    /// </summary>
    public static Language FromSystem(Func<string, string?> environment, string? systemLocale = null)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string? locale = null;
        foreach (string variable in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            if (environment(variable) is { Length: > 0 } value)
            {
                locale = value;
                break;
            }
        }

        if (locale is not ("C" or "POSIX") && environment("LANGUAGE") is { Length: > 0 } preferred)
        {
            foreach (string entry in preferred.Split(':', StringSplitOptions.RemoveEmptyEntries))
            {
                if (Find(entry) is { } wanted)
                {
                    return wanted;
                }
            }
        }

        if (locale is not null)
        {
            return Find(locale) ?? English;
        }

        return Find(systemLocale) ?? English;
    }

    /// <summary>Whether a count of <paramref name="count"/> takes the singular: one alone, and in French nought too ("0 mot").</summary>
    public bool IsSingular(int count) => count == 1 || (_frenchPlural && count == 0);

    public override string ToString() => Code;

    private static int IndexOf(Language language)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (ReferenceEquals(All[i], language))
            {
                return i;
            }
        }

        return 0;
    }
}
