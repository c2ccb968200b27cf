/*
 * Parses the line-based layout file into two lists that the drawing loop walks once per frame.
 * Read is the way in: it goes through the file once, top to bottom, and hands both lists to the
 * private constructor. A quad refers to its picture by index into Pictures, so textures built from
 * that list must keep its order.
 */
using System.Globalization;
using System.Numerics;

namespace BareLoop;

/// <summary>
/// What one frame of the play scene draws, read from the file the game's census writes
/// (play-frame.txt): the pictures' sizes, then the quads, texts and rectangles in drawing order.
/// </summary>
internal sealed class PlayFrame
{
    private PlayFrame(List<(string Name, int Width, int Height)> pictures, List<FrameItem> items)
    {
        Pictures = pictures;
        Items = items;
    }

    public IReadOnlyList<(string Name, int Width, int Height)> Pictures { get; }

    public IReadOnlyList<FrameItem> Items { get; }

    public static PlayFrame Read(string path)
    {
        var pictures = new List<(string Name, int Width, int Height)>();
        var items = new List<FrameItem>();
        int number = 0;
        foreach (string raw in File.ReadLines(path))
        {
            // Blank and comment lines count too, so the number in an error matches a text
            // editor's.
            number++;
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            string[] w = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            try
            {
                switch (w[0])
                {
                    case "picture":
                        pictures.Add((w[1], int.Parse(w[2], CultureInfo.InvariantCulture), int.Parse(w[3], CultureInfo.InvariantCulture)));
                        break;
                    case "quad":
                        // Only pictures read so far are searched, so a picture line must come
                        // before the quads that name it.
                        int picture = pictures.FindIndex(p => p.Name == w[1]);
                        if (picture < 0)
                        {
                            throw new FormatException($"no picture named {w[1]}");
                        }

                        items.Add(new FrameItem(FrameItemKind.Quad, picture, Point(w[2], w[3]), Point(w[4], w[5]), 0f, false, ""));
                        break;
                    case "text":
                        // Splits again without dropping empty entries, so runs of spaces inside
                        // the text survive: "text 44 0 540 960 A  B" gives "A  B".
                        string[] t = line.Split(' ', 6, StringSplitOptions.None);
                        items.Add(new FrameItem(FrameItemKind.Text, -1, Point(t[3], t[4]), Vector2.Zero, Number(t[1]), t[2] == "1", t[5]));
                        break;
                    case "rect":
                        Vector2 corner = Point(w[1], w[2]);
                        Vector2 size = Point(w[3], w[4]);
                        // The file gives the top-left corner but items hold centres: "rect 0 0
                        // 1080 1920" is stored with centre (540, 960).
                        items.Add(new FrameItem(FrameItemKind.Rectangle, -1, corner + (size / 2f), size, 0f, false, ""));
                        break;
                    default:
                        throw new FormatException($"unknown item \"{w[0]}\"");
                }
            }
            catch (Exception error) when (error is FormatException or IndexOutOfRangeException or OverflowException)
            {
                // A line with too few fields arrives here as an IndexOutOfRangeException and
                // leaves as a FormatException naming file and line.
                throw new FormatException($"{path}:{number}: {error.Message}", error);
            }
        }

        return new PlayFrame(pictures, items);
    }

    private static float Number(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static Vector2 Point(string x, string y) => new(Number(x), Number(y));
}
