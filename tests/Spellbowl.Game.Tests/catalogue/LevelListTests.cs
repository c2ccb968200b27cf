/*
 * Checks the level catalogue that LevelList.AppendTo fills: the order of its records, the shape of
 * each one and some fixed figures about its words. Build makes one list that the tests share and
 * only read, and a level number doubles as an index into it. WordFields, LetterFields and WordOf
 * turn a record's separate fields into arrays or a string, which most comparisons go through. The
 * expected figures are tied to the content, so a changed word or extra letter can also call for
 * changes in RepeatedWords, the counts and the inline data.
 */
namespace Spellbowl.Game.Tests;

public class LevelListTests
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    private static readonly List<LetterTemplate> Catalogue = Build();

    // Words that occur at several levels, the levels, and whether their records are identical.
    public static TheoryData<string, bool, int[]> RepeatedWords => new()
    {
        { "PET", false, [3, 385] },
        { "VINE", false, [19, 383] },
        { "LOCK", false, [35, 405] },
        { "EASY", false, [379, 411] },
        { "DRAMA", true, [231, 512] },
        { "CRAFT", true, [291, 331] },
        { "CREAM", true, [292, 332] },
        { "CROWN", true, [293, 513] },
        { "BUYER", true, [294, 468] },
        { "GRADE", true, [420, 442] },
        { "GRAND", true, [421, 443] },
        { "GRASS", true, [422, 444] },
        { "HEAVY", true, [441, 480, 506] },
        { "HENCE", true, [481, 510] },
        { "GRACE", true, [496, 507] },
        { "GLOBE", true, [497, 509] },
    };

    [Fact]
    public void BuildYieldsEveryLevelAtItsOwnPosition()
    {
        Assert.Equal(LevelList.Count, Catalogue.Count);
        // Position and num must agree because other tests look a level up as Catalogue[level]. A
        // gap, a duplicate or a swap breaks the sequence 0, 1, 2 and so on.
        Assert.Equal(Enumerable.Range(0, LevelList.Count), Catalogue.Select(r => r.num));
    }

    [Fact]
    public void AppendToKeepsWhatTheListHeldAndAddsAfterIt()
    {
        // The number 7 is out of sequence, so the held record cannot be mistaken for level 0,
        // which must follow it.
        var held = new LetterTemplate(7, "A", "B", "C", "A", "B", "C", "", "", "A", "B");
        var catalogue = new List<LetterTemplate> { held };

        LevelList.AppendTo(catalogue);

        Assert.Equal(LevelList.Count + 1, catalogue.Count);
        Assert.Same(held, catalogue[0]);
        Assert.Equal(0, catalogue[1].num);
        Assert.Equal(LevelList.Count - 1, catalogue[^1].num);
    }

    [Fact]
    public void AppendToANullListNamesTheArgument()
    {
        ArgumentNullException error = Assert.Throws<ArgumentNullException>(() => LevelList.AppendTo(null!));
        Assert.Equal("catalogue", error.ParamName);
    }

    // Word fields past the word are null and letter fields past it are "": the two must not be confused.
    [Theory]
    [InlineData(0, "SUN", "SN")]
    [InlineData(519, "END", "ED")]
    [InlineData(13, "DAD", "DA")]
    [InlineData(6, "CAKE", "EC")]
    [InlineData(9, "ABOUT", "BT")]
    [InlineData(11, "TREE", "TE")]
    [InlineData(501, "JAZZ", "JA")]
    [InlineData(511, "ERROR", "OR")]
    [InlineData(379, "EASY", "WA")]
    [InlineData(229, "DEPTH", "BH")] // spelt right, with the extra letters it always had
    [InlineData(422, "GRASS", "SE")]
    [InlineData(444, "GRASS", "SE")]
    public void LevelHoldsItsWordAndExtraLetters(int level, string word, string extras)
    {
        LetterTemplate record = Catalogue[level];

        string?[] expectedWord = new string?[5];
        // Slots 5 and 6 are letter6 and letter7. For SUN with "SN" the loop below gives the word
        // fields S, U, N, null, null and the letter fields S, U, N, "", "", S, N.
        string[] expectedLetters = ["", "", "", "", "", extras[..1], extras[1..]];
        for (int k = 0; k < word.Length; k++)
        {
            expectedWord[k] = word[k].ToString();
            expectedLetters[k] = word[k].ToString();
        }

        Assert.Equal(level, record.num);
        Assert.Equal(expectedWord, WordFields(record));
        Assert.Equal(expectedLetters, LetterFields(record));
    }

    [Fact]
    public void EveryRecordHoldsTheCatalogueInvariants()
    {
        // Faults are collected rather than asserted one by one, so a single run names all the bad
        // levels.
        var faults = new List<string>();
        foreach (LetterTemplate r in Catalogue)
        {
            string?[] word = WordFields(r);
            string[] letters = LetterFields(r);
            int length = word.TakeWhile(w => w is not null).Count();
            // The length stops at the first null, so a field filled after a gap is caught by the
            // second half: S, U, N, null, E counts as length 3 and then fails on the E.
            if (length < 3 || word.Skip(length).Any(w => w is not null))
            {
                faults.Add($"level {r.num}: word fields {string.Join(",", word)}");
            }

            for (int k = 0; k < 5; k++)
            {
                // Inside the word the letter field must equal the word field and be one capital.
                // Past the word it must be empty.
                bool ok = k < length ? IsCapital(word[k]) && letters[k] == word[k] : letters[k].Length == 0;
                if (!ok)
                {
                    faults.Add($"level {r.num}: letter{k + 1} \"{letters[k]}\"");
                }
            }

            if (!IsCapital(r.letter6) || !IsCapital(r.letter7) || r.letter6 == r.letter7)
            {
                faults.Add($"level {r.num}: extras \"{r.letter6}\", \"{r.letter7}\"");
            }
        }

        Assert.Empty(faults);
    }

    // The mended spellings keep their extra letters, so DEPTH's B and GRASS's E no longer repeat the word.
    [Fact]
    public void ExtraLettersRepeatTheWordExceptAtFourLevels()
    {
        // A level is listed when at least one of its two extras is missing from its word: DEPTH
        // contains H but not B, so level 229 qualifies. The results keep catalogue order, so the
        // expected array must be in level order too.
        IEnumerable<(int num, string letter6, string letter7)> outsiders = Catalogue
            .Where(r => !WordOf(r).Contains(r.letter6, StringComparison.Ordinal)
                || !WordOf(r).Contains(r.letter7, StringComparison.Ordinal))
            .Select(r => (r.num, r.letter6, r.letter7));

        Assert.Equal(new[] { (229, "B", "H"), (379, "W", "A"), (422, "S", "E"), (444, "S", "E") }, outsiders);
    }

    /// <summary>
    /// The three counts add up to 520, which is levels 0 to 519, so changing a word's length moves
    /// two of them.
    /// </summary>
    [Theory]
    [InlineData(3, 100)]
    [InlineData(4, 306)]
    [InlineData(5, 114)]
    public void WordsOfEachLength(int length, int levels)
    {
        Assert.Equal(levels, Catalogue.Count(r => WordOf(r).Length == length));
    }

    [Fact]
    public void ContentFigures()
    {
        // The 520 levels hold 17 repeats: fifteen words occur twice and HEAVY three times, so 15 +
        // 2 = 17 and 520 - 17 = 503.
        Assert.Equal(503, Catalogue.Select(WordOf).Distinct().Count());

        // 44 levels whose word repeats a letter, and now the two GRASS levels (422, 444) as well
        Assert.Equal(46, Catalogue.Count(r => WordOf(r).Distinct().Count() < WordOf(r).Length));
    }

    [Fact]
    public void EveryLetterOccursAmongTheWordsAndAmongTheExtras()
    {
        // Sorting the distinct letters makes one comparison do two jobs: a missing letter shortens
        // the string and a foreign character adds to it.
        Assert.Equal(Alphabet, new string(Catalogue.SelectMany(WordOf).Distinct().Order().ToArray()));
        Assert.Equal(
            Alphabet,
            new string(Catalogue.SelectMany(r => r.letter6 + r.letter7).Distinct().Order().ToArray()));
    }

    [Theory]
    [MemberData(nameof(RepeatedWords))]
    public void RepeatedWordHasARecordAtEachOfItsLevels(string word, bool identical, int[] levels)
    {
        // The filter walks the catalogue in order, so the levels in each row of RepeatedWords must
        // ascend. An additional level with the same word fails here as well.
        Assert.Equal(levels, Catalogue.Where(r => WordOf(r) == word).Select(r => r.num));

        var records = levels.Select(n => Catalogue[n]).ToList();
        Assert.All(records, r => Assert.Equal(WordFields(records[0]), WordFields(r)));
        // The word fields are already known to match, so only the letter fields can differ. For a
        // row marked false, such as PET, that difference lies in the extra letters.
        bool allAlike = records.All(r => LetterFields(r).SequenceEqual(LetterFields(records[0])));
        Assert.Equal(identical, allAlike);
    }

    [Fact]
    public void NoOtherWordOccursAtSeveralLevels()
    {
        // Both sides are sorted, so the order of the rows in RepeatedWords does not matter, but a
        // word missing from it does.
        IOrderedEnumerable<string> expected = RepeatedWords.Select(row => row.Data.Item1).Order();
        IOrderedEnumerable<string> repeated = Catalogue.GroupBy(WordOf).Where(g => g.Count() > 1).Select(g => g.Key).Order();

        Assert.Equal(expected, repeated);
    }

    private static List<LetterTemplate> Build()
    {
        var catalogue = new List<LetterTemplate>();
        LevelList.AppendTo(catalogue);
        return catalogue;
    }

    private static string?[] WordFields(LetterTemplate r) => [r.word1, r.word2, r.word3, r.word4, r.word5];

    private static string[] LetterFields(LetterTemplate r) =>
        [r.letter1, r.letter2, r.letter3, r.letter4, r.letter5, r.letter6, r.letter7];

    /// <summary>
    /// Concat treats null as empty text, so S, U, N, null, null becomes "SUN" without trimming.
    /// </summary>
    private static string WordOf(LetterTemplate r) => string.Concat(WordFields(r));

    /// <summary>
    /// The length pattern also rejects null, and the range accepts only A to Z, so lower case and
    /// accented letters fail.
    /// </summary>
    private static bool IsCapital(string? text) => text is { Length: 1 } && text[0] is >= 'A' and <= 'Z';
}
