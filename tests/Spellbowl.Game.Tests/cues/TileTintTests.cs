/*
 * Measures whether the letters can be read on their tinted tiles and whether tile colours match
 * the places in the word bar. The main test plays through many seeds and levels and hands each
 * text, tint and picture to Check, which takes the picture's extremes from MiddleTones and
 * compares them by Ratio and Luminance. Problems are gathered in one list and asserted at the end,
 * so a failure shows all the combinations that fall short.
 */
using Spellbowl.Engine;
using Spellbowl.Game.Art;

namespace Spellbowl.Game.Tests.Cues;

/// <summary>A falling letter's tile has the colour of its place in the word bar, the extra letters a neutral one, and every letter stays readable on its tile.</summary>
public class TileTintTests
{
    [Fact]
    public void EveryLetterStandsOutAtLeastThreeToOneFromItsTileAndItsPlace()
    {
        var faults = new List<string>();
        // Fifteen seeds and ten levels make 150 games, with words of three, four and five letters
        // among them.
        for (int seed = 0; seed < 15; seed++)
        {
            for (int level = 0; level < 10; level++)
            {
                var game = GameHarness.AtLevel(level, seed);
                int length = game.WordTexts().Count(t => !string.IsNullOrEmpty(t));
                var placeTints = new List<Color4>();
                for (int k = 1; k <= 7; k++)
                {
                    TextLabel letter = game.Label($"lettetdisplay{k}");
                    // Tiles 1 to length belong to the word and 6 and 7 are extras. For SUN, tiles
                    // 4 and 5 are neither, so they are not checked.
                    bool inWord = k <= length;
                    if (inWord)
                    {
                        Color4 slotTint = game.Named($"WordSlot{k}").GetComponent<Image>()!.Tint;
                        if (slotTint != letter.PlateTint)
                        {
                            faults.Add($"seed {seed} level {level}: tile {k} is {letter.PlateTint}, its place {slotTint}");
                        }

                        placeTints.Add(letter.PlateTint);
                        Check(faults, $"seed {seed} level {level} place {k}", game.Label($"worddisplay{k}").Color, slotTint, Pictures.WordSlot);
                    }
                    else if (k > 5 && placeTints.Contains(letter.PlateTint))
                    {
                        faults.Add($"seed {seed} level {level}: extra letter {k} shares a place's tint");
                    }

                    if (inWord || k > 5)
                    {
                        Check(faults, $"seed {seed} level {level} tile {k}", letter.Color, letter.PlateTint, Pictures.LetterTile);
                    }
                }

                if (placeTints.Distinct().Count() != placeTints.Count)
                {
                    faults.Add($"seed {seed} level {level}: two places share a tint");
                }
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void TheExtraLettersDarkTextGetsALightTileAndALightLetterADarkOne()
    {
        // The tile goes against its text: dark text needs a bright tile, above 0.4, and white text
        // a dark one, below 0.2.
        Assert.True(Luminance(TileTints.ForExtra(Color4.Black)) > 0.4);
        Assert.True(Luminance(TileTints.ForPlace(1, Color4.White)) < 0.2);
        Assert.True(Luminance(TileTints.ForPlace(2, new Color4(0.1f, 0.2f, 0.3f, 1f))) > 0.4);
    }

    /// <summary>The letter against the lightest and the darkest pixel of the middle of the picture, tinted as drawn.</summary>
    private static void Check(List<string> faults, string what, Color4 text, Color4 tint, Picture picture)
    {
        (Color4 lightest, Color4 darkest) = MiddleTones(picture);
        foreach (Color4 face in (Color4[])[lightest, darkest])
        {
            // Tinting multiplies channel by channel, so a face of 0.8 under a tint of 0.5 is drawn
            // as 0.4.
            var behind = new Color4(face.R * tint.R, face.G * tint.G, face.B * tint.B, 1f);
            double ratio = Ratio(text, behind);
            if (ratio < 3.0)
            {
                faults.Add($"{what}: {text} on {behind} is only {ratio:0.00}:1");
            }
        }
    }

    private static (Color4 Lightest, Color4 Darkest) MiddleTones(Picture picture)
    {
        // The extremes start at the opposite ends, so real pixels soon replace both.
        Color4 lightest = Color4.Black, darkest = Color4.White;
        // Only the middle half of the width and height is read, where the letter sits, so the
        // edges of the picture do not count.
        for (int y = picture.Height / 4; y < picture.Height * 3 / 4; y++)
        {
            for (int x = picture.Width / 4; x < picture.Width * 3 / 4; x++)
            {
                // Pixels are stored row by row in four bytes each. In a picture 100 wide, x = 25
                // and y = 1 give (100 + 25) * 4 = 500. The fourth byte, alpha, is left out.
                int i = ((y * picture.Width) + x) * 4;
                var c = Color4.FromBytes(picture.Rgba[i], picture.Rgba[i + 1], picture.Rgba[i + 2]);
                lightest = Luminance(c) > Luminance(lightest) ? c : lightest;
                darkest = Luminance(c) < Luminance(darkest) ? c : darkest;
            }
        }

        return (lightest, darkest);
    }

    private static double Ratio(Color4 a, Color4 b)
    {
        double la = Luminance(a), lb = Luminance(b);
        // The lighter colour is always on top, so the order of the arguments does not matter.
        // Equal colours give 1 and white on black gives 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color4 c)
    {
        static double Channel(float v)
        {
            double s = Math.Clamp(v, 0f, 1f);
            // This undoes the sRGB curve before the channels are weighted: a stored 0.5 is only
            // about 0.21 of full light.
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }

        return (0.2126 * Channel(c.R)) + (0.7152 * Channel(c.G)) + (0.0722 * Channel(c.B));
    }
}
