using Raylib_cs;

namespace Spellbowl.Desktop;

/// <summary>
/// Where a line's glyphs go, shared by the face in the window (<see cref="GameFont"/>) and the face
/// rasterised without one (<see cref="FontRaster"/>), so that a text measured before the window
/// opens is as wide as it is drawn. Characters are found through a table over every character the
/// atlas holds; any other is drawn as the face's question mark.
/// </summary>
internal static unsafe class GlyphLayout
{
    /// <summary>The table covers ASCII, Latin-1 and Latin Extended-A: every letter of the languages offered.</summary>
    public const int TableSize = 0x180;

    /// <summary>Whether the face can hold <paramref name="c"/>: printable ASCII, and Latin-1 and Latin Extended-A from the no-break space on.</summary>
    public static bool CanHold(char c) => c is >= ' ' and <= '~' or >= '\u00a0' and < (char)TableSize;

    /// <summary>Every character the face can hold, in order.</summary>
    public static int[] AtlasCharacters()
    {
        bool[] all = new bool[TableSize];
        for (int c = 0; c < TableSize; c++)
        {
            all[c] = CanHold((char)c);
        }

        return Holding(all, []);
    }

    /// <summary>
    /// What an atlas holds at first: printable ASCII and the no-break space, and every other
    /// character of <paramref name="shown"/> the face can hold (a language's letters, players' names).
    /// </summary>
    public static int[] StartCharacters(ReadOnlySpan<char> shown)
    {
        bool[] wanted = new bool[TableSize];
        for (char c = ' '; c <= '~'; c++)
        {
            wanted[c] = true;
        }

        wanted['\u00a0'] = true;
        return Holding(wanted, shown);
    }

    /// <summary>The characters of <paramref name="held"/> (a table of what an atlas holds) and of <paramref name="text"/> together, in order.</summary>
    public static int[] Holding(bool[] held, ReadOnlySpan<char> text)
    {
        bool[] wanted = (bool[])held.Clone();
        foreach (char c in text)
        {
            if (CanHold(c))
            {
                wanted[c] = true;
            }
        }

        var characters = new List<int>();
        for (int c = 0; c < TableSize; c++)
        {
            if (wanted[c])
            {
                characters.Add(c);
            }
        }

        return [.. characters];
    }

    /// <summary>The index of each character's glyph, the question mark's for a character the face lacks.</summary>
    public static int[] Table(GlyphInfo* glyphs, int count)
    {
        int fallback = 0;
        for (int i = 0; i < count; i++)
        {
            if (glyphs[i].Value == '?')
            {
                fallback = i;
            }
        }

        int[] table = new int[TableSize];
        Array.Fill(table, fallback);
        for (int i = count - 1; i >= 0; i--)
        {
            if (glyphs[i].Value is >= 0 and < TableSize)
            {
                table[glyphs[i].Value] = i;
            }
        }

        // the no-break space (French puts one before ! ? : ;) is as wide as a space; some faces give it no advance
        table['\u00a0'] = table[' '];
        return table;
    }

    public static int GlyphOf(int[] table, char c) => c < table.Length ? table[c] : table['?'];

    /// <summary>How far the pen moves past glyph <paramref name="index"/>, at the raster size.</summary>
    public static float Advance(GlyphInfo* glyphs, Rectangle* recs, int index)
    {
        int advance = glyphs[index].AdvanceX;
        return advance != 0 ? advance : recs[index].Width;
    }

    /// <summary>Width of one line, each glyph scaled by <paramref name="scale"/> with <paramref name="spacing"/> between glyphs.</summary>
    public static float LineWidth(ReadOnlySpan<char> line, float scale, float spacing, GlyphInfo* glyphs, Rectangle* recs, int[] table)
    {
        float width = 0f;
        for (int i = 0; i < line.Length; i++)
        {
            width += (Advance(glyphs, recs, GlyphOf(table, line[i])) * scale) + spacing;
        }

        return line.Length > 0 ? width - spacing : 0f;
    }
}
