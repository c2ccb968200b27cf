/*
 * Checks which code points GlyphLayout picks for a font atlas, and that leaving the others out
 * does not alter how a letter is drawn. The first three tests compare plain arrays of code points
 * and need no font. The last rasterises the embedded TTF twice, so it is skipped in a build
 * without one.
 */
using Raylib_cs;
using Spellbowl.Desktop;
using Spellbowl.Game;

namespace Spellbowl.Tests.Desktop;

/// <summary>Which letters an atlas holds at first and after a text asks for more.</summary>
public sealed class GlyphLayoutTests
{
    public static TheoryData<string> LanguageCodes() => [.. Language.All.Select(language => language.Code)];

    [Theory]
    [InlineData("", "")]
    [InlineData("Hello, world!", "")]
    [InlineData("Français Español", "çñ")]
    [InlineData("Zoé, Zoë\nŁukasz", "éëŁ")]
    [InlineData("Жа € ☺", "")]
    public void AStartHoldsAsciiTheNoBreakSpaceAndTheLettersShownThatTheFaceCanHold(string shown, string added)
    {
        // Space to tilde is 95 characters, 32 to 126; the no-break space, 160, is held as well.
        int[] ascii = [.. Enumerable.Range(' ', '~' - ' ' + 1), '\u00a0'];

        int[] held = GlyphLayout.StartCharacters(shown);

        // The arrays are compared element by element, so the result must be sorted and free of
        // repeats. Line breaks and characters such as Ж or ☺ are dropped.
        Assert.Equal([.. ascii.Concat(added.Select(c => (int)c)).Order()], held);
    }

    [Fact]
    public void ATextAddsItsMissingLettersToWhatIsHeldAndKeepsTheRest()
    {
        bool[] held = new bool[GlyphLayout.TableSize];
        foreach (int c in GlyphLayout.StartCharacters("é"))
        {
            held[c] = true;
        }

        // Only ë, à and ó are new here: é is held already, and U+0416 is left out.
        int[] grown = GlyphLayout.Holding(held, "Noël à Kraków\u0416");

        Assert.Equal(GlyphLayout.StartCharacters("éëàó"), grown);
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void ALanguagesStartAtlasHoldsEveryLetterOfItsTexts(string code)
    {
        Language language = Language.Find(code)!;

        Assert.Empty(TextFitTests.TextsNotWrittenIn(GlyphLayout.StartCharacters(Texts.In(language).Letters()), language));
    }

    [FontTheory]
    [InlineData('A')]
    [InlineData('g')]
    [InlineData('é')]
    [InlineData('Ł')]
    public void ALetterLooksTheSameInASmallAtlasAsInTheFullOne(char letter)
    {
        byte[] data = EmbeddedFont.Read()!;
        using FontRaster full = GameFont.Rasterise(data)!;
        using FontRaster small = GameFont.Rasterise(data, letter.ToString())!;

        Rectangle inFull = full.GlyphBox(full.GlyphOf(letter)), inSmall = small.GlyphBox(small.GlyphOf(letter));
        // Without this, two equally full atlases would pass the comparisons below.
        Assert.True(small.AtlasHeight < full.AtlasHeight / 2, $"the small atlas is {small.AtlasHeight} rows, the full one {full.AtlasHeight}");
        Assert.Equal((inFull.Width, inFull.Height), (inSmall.Width, inSmall.Height));
        for (int y = 0; y < inFull.Height; y++)
        {
            for (int x = 0; x < inFull.Width; x++)
            {
                // The letter lies at a different place in each atlas, so pixels are matched by
                // their offset from its box's corner.
                Assert.Equal(full.Coverage((int)inFull.X + x, (int)inFull.Y + y), small.Coverage((int)inSmall.X + x, (int)inSmall.Y + y));
            }
        }

        Assert.Equal(full.MeasureLine($"W{letter}g", 100f), small.MeasureLine($"W{letter}g", 100f));
    }
}
