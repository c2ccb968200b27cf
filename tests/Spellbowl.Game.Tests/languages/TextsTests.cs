/*
 * Compares the resource sets behind `Texts` across the offered languages, then checks the texts
 * that are built from them. `Set` loads one culture's entries without fallback, and `Blanks`
 * extracts the numbered placeholders, so a missing or mismatched translation shows up as a
 * difference. The later theories cover plurals, default player names, list names and the guide's
 * word.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Resources;
using System.Text.RegularExpressions;

namespace Spellbowl.Game.Tests.Languages;

/// <summary>The resources: every text in every language, translated, with the same blanks to fill.</summary>
public partial class TextsTests
{
    private static readonly ResourceManager Resources = new(typeof(Texts));

    public static TheoryData<string> OtherLanguages => [.. Language.All.Where(l => l != Language.English).Select(l => l.Code)];

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void EveryTextHasATranslationOfItsOwnWithTheSameBlanks(string code)
    {
        // The English texts are the neutral resources, so they are found under the invariant
        // culture.
        Dictionary<string, string> english = Set(CultureInfo.InvariantCulture);
        Dictionary<string, string> other = Set(Language.Find(code)!.Culture);

        Assert.Empty(english.Keys.Except(other.Keys));
        Assert.Empty(other.Keys.Except(english.Keys));
        foreach ((string key, string text) in english)
        {
            // A text without letters, such as bare placeholders or punctuation, may be the same in
            // both languages.
            if (text.Any(char.IsLetter))
            {
                Assert.True(other[key] != text, $"\"{key}\" is still English in {code}: {text}");
            }

            Assert.Equal(Blanks(text), Blanks(other[key]));
        }
    }

    [Fact]
    public void EveryTextTheGameAsksForIsThere()
    {
        Dictionary<string, string> english = Set(CultureInfo.InvariantCulture);
        // Reflection collects the public string properties, so a newly added one is checked
        // against the resource keys without changing this test.
        string[] asked = [.. typeof(Texts).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType == typeof(string))
            .Select(p => p.Name)];

        // Without this, a filter that matched no property would let the next check pass on
        // nothing.
        Assert.NotEmpty(asked);
        Assert.Empty(asked.Except(english.Keys));
        foreach (Language language in Language.All)
        {
            var texts = Texts.In(language);
            string[] made =
            [
                texts.Level(3), texts.WordOf(3, 520), texts.WordsCompleted(2), texts.LanguageChoice(language),
                texts.ResetQuestion("Fox"), texts.RemoveQuestion("Fox"), texts.Words(1), texts.Words(2), texts.DefaultName(1), texts.DefaultName(6),
                .. Enum.GetValues<DayOfWeek>().Select(texts.Day),
                .. Enum.GetValues<WordProblemKind>().SelectMany(kind => (WordProblem[])[new(kind, "FR1END", Count: 1), new(kind, "X", Count: 300, Line: 3)]).Select(texts.Problem),
            ];
            // A result equal to a resource key would mean the key's name reached the screen in
            // place of its text.
            Assert.All(made, text => Assert.DoesNotContain(text, english.Keys));
        }
    }

    /// <summary>
    /// French uses the singular for zero, unlike the other three.
    /// </summary>
    [Theory]
    [InlineData("en", "0 words", "1 word", "2 words")]
    [InlineData("fr", "0 mot", "1 mot", "2 mots")]
    [InlineData("de", "0 Wörter", "1 Wort", "2 Wörter")]
    [InlineData("es", "0 palabras", "1 palabra", "2 palabras")]
    public void CountsTakeTheLanguagesPluralForms(string code, string none, string one, string two)
    {
        var texts = Texts.In(Language.Find(code)!);

        Assert.Equal([none, one, two], [texts.Words(0), texts.Words(1), texts.Words(2)]);
    }

    /// <summary>
    /// A default name is translated only in its own slot: "Fox" in slot 2 becomes "Renard", but in
    /// slot 3 it counts as a name someone gave and stays.
    /// </summary>
    [Theory]
    [InlineData("en", 2, "Fox", "Fox")]
    [InlineData("fr", 2, "Fox", "Renard")]
    [InlineData("de", 4, "Bear", "Bär")]
    [InlineData("es", 1, "Player 1", "Jugador 1")]
    [InlineData("fr", 3, "Fox", "Fox")]
    [InlineData("de", 2, "Léa", "Léa")]
    public void ANewPlayersNameIsSaidInTheLanguageAndAGivenOneAsItIs(string code, int slot, string stored, string shown) =>
        Assert.Equal(shown, Texts.In(Language.Find(code)!).NameOf(new Player(slot, stored)));

    /// <summary>
    /// The game's own list name is recognised in whichever language it was stored, so the French
    /// one is shown as "Üben" in German.
    /// </summary>
    [Theory]
    [InlineData("fr", "Week 3", "Week 3")]
    [InlineData("fr", WordLists.UnnamedList, "Mes mots")]
    [InlineData("de", "S'entraîner", "Üben")]
    [InlineData("en", "Üben", "Practise")]
    public void AListsNameIsShownAsGivenAndTheGamesOwnNamesInTheLanguage(string code, string stored, string shown) =>
        Assert.Equal(shown, Texts.In(Language.Find(code)!).NameOf(new WordList(1, stored, ["SAID"])));

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void TheGuideCatchesAThreeLetterWordOfTheLanguage(string code) =>
        Assert.Matches(@"^\p{Lu}{3}$", Texts.In(Language.Find(code)!).GuideWord);

    private static Dictionary<string, string> Set(CultureInfo culture)
    {
        // Parents are left out because fallback would fill a missing translation with the English
        // text and hide the gap.
        ResourceSet set = Resources.GetResourceSet(culture, createIfNotExists: true, tryParents: false)
            ?? throw new InvalidOperationException($"no resources for \"{culture.Name}\"");
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in set)
        {
            texts.Add((string)entry.Key, (string)entry.Value!);
        }

        return texts;
    }

    /// <summary>
    /// Sorting lets a translation put its placeholders in another order, while a lost or repeated
    /// one still makes the arrays differ.
    /// </summary>
    private static string[] Blanks(string text) => [.. Blank().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Blank();
}
