/*
 * Checks how `Language` picks one of the offered languages from environment variables, a system
 * locale or a given code, with English when nothing matches, and how `Next` cycles through them.
 */
namespace Spellbowl.Game.Tests.Languages;

/// <summary>Which language the menus speak before the parents choose one: the system's, when it is offered.</summary>
public class LanguageTests
{
    /// <summary>
    /// LC_ALL outranks LC_MESSAGES, which outranks LANG. LANGUAGE is a list tried in order: with
    /// "it:de:en", Italian is not offered, so German is taken. LC_ALL=C makes the LANGUAGE list
    /// count for nothing.
    /// </summary>
    [Theory]
    [InlineData("LANG=fr_FR.UTF-8", null, "fr")]
    [InlineData("LANG=de_AT.UTF-8", null, "de")]
    [InlineData("LANG=es_MX", null, "es")]
    [InlineData("LANG=pt_BR.UTF-8", null, "en")]
    [InlineData("LANG=C.UTF-8", null, "en")]
    [InlineData("LANG=fr_FR.UTF-8 LC_ALL=de_DE.UTF-8", null, "de")]
    [InlineData("LANG=en_GB.UTF-8 LC_MESSAGES=es_ES.UTF-8", null, "es")]
    [InlineData("LANG=it_IT.UTF-8 LANGUAGE=it:de:en", null, "de")]
    [InlineData("LC_ALL=C LANGUAGE=fr", null, "en")]
    [InlineData("", "fr-CA", "fr")]
    [InlineData("", "ja-JP", "en")]
    [InlineData("", null, "en")]
    public void TheSystemsLanguageIsTakenWhenItIsOffered(string variables, string? systemLocale, string expected)
    {
        var environment = variables.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2))
            .ToDictionary(v => v[0], v => v[1]);

        // A variable that is not set reads as null through this lookup, so the test never depends
        // on the machine's real environment.
        var language = Language.FromSystem(name => environment.GetValueOrDefault(name), systemLocale);

        Assert.Equal(expected, language.Code);
    }

    /// <summary>
    /// Case and anything after the language part are ignored, but a lone "f" must not match "fr" by
    /// its beginning.
    /// </summary>
    [Theory]
    [InlineData("fr", "fr")]
    [InlineData("DE", "de")]
    [InlineData("es-419", "es")]
    [InlineData("de_CH@euro", "de")]
    [InlineData("nl", null)]
    [InlineData("", null)]
    [InlineData("f", null)]
    public void ALanguageIsFoundByItsCodeOrALocale(string name, string? code) => Assert.Equal(code, Language.Find(name)?.Code);

    [Fact]
    public void TheCornerGoesThroughEveryLanguageAndBackToTheFirst()
    {
        Language language = Language.English;
        var seen = new List<string>();
        // One step per language must end on the starting object, which shows the cycle skips and
        // repeats nothing.
        for (int i = 0; i < Language.All.Count; i++)
        {
            seen.Add(language.Code);
            language = language.Next;
        }

        Assert.Equal(["en", "fr", "de", "es"], seen);
        Assert.Same(Language.English, language);
    }
}
