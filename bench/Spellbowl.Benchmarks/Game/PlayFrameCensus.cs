using System.Globalization;
using System.Numerics;
using Spellbowl.Engine;
using Spellbowl.Game;
using Spellbowl.Game.Art;

namespace Spellbowl.Benchmarks.Game;

/// <summary>
/// Writes down what one frame of the play scene draws in the desktop host, mid-attempt (the bowl
/// held in a corner, ten seconds in, as bench/compare.sh plays it), or one of the menu: every textured quad with its
/// picture's size and where it lands, every line of text with its size and outline, the plain
/// rectangles, in drawing order. The bare loop reads the file and draws the same, with no engine.
/// The rules follow the desktop host's scene drawer and banner: an enabled image with a picture is
/// one quad; a label's plate is one quad when its text is not empty; the banner is its backdrop,
/// a badge and two lines.
/// </summary>
internal static class PlayFrameCensus
{
    private const float FieldHeight = 1920f;

    /// <param name="scene">The play scene (the bowl held in the corner, ten seconds in), or the menu as it first shows.</param>
    public static int Write(string path, TextWriter output, string scene = EasyScene.Name)
    {
        var rig = new GameRig(scene);
        if (scene == EasyScene.Name)
        {
            rig.Hold(new Vector2(150f, 1300f));
        }

        rig.Frames(600);

        var pictures = new List<Picture>();
        var lines = new List<string>();
        CultureInfo at = CultureInfo.InvariantCulture;
        lines.Add("rect 0 0 1080 1920");
        foreach (SceneObject obj in DrawOrder(rig.Runtime.CurrentScene!))
        {
            Vector3 p = obj.Position;
            var centre = new Vector2(p.X, FieldHeight - p.Y);
            if (obj.GetComponent<Engine.Image>() is { Enabled: true, Picture: { } picture } image && image.DrawSize is { X: > 0f, Y: > 0f } size)
            {
                lines.Add(Quad(pictures, picture, centre, size));
            }

            if (obj.GetComponent<TextLabel>() is { Text: { Length: > 0 } text } label)
            {
                if (label.Plate is { } plate)
                {
                    Vector2 plateSize = label.PlateSize != Vector2.Zero ? label.PlateSize : new Vector2(plate.Width, plate.Height);
                    lines.Add(Quad(pictures, plate, centre, plateSize));
                }

                lines.Add(Text(label.FontSize, label.Outline, centre, text));
            }
        }

        if (rig.Ads.VisibleBanner is { } banner)
        {
            const float width = 960f;
            const float height = 150f;
            var rect = new Vector4((1080f - width) / 2f, FieldHeight - height, width, height);
            lines.Add(Quad(pictures, Pictures.AdBanner, new Vector2(rect.X + (width / 2f), rect.Y + (height / 2f)), new Vector2(width, height)));
            var badge = new Vector4(rect.X + 30f, rect.Y + ((height - 70f) / 2f), 110f, 70f);
            lines.Add(string.Create(at, $"rect {badge.X} {badge.Y} {badge.Z} {badge.W}"));
            lines.Add(Text(44f, outline: false, new Vector2(badge.X + (badge.Z / 2f), badge.Y + (badge.W / 2f)), "AD"));
            lines.Add(Text(58f, outline: true, new Vector2(rect.X + ((width + badge.Z + 30f) / 2f), rect.Y + (height / 2f)), banner.Headline));
        }

        using (var writer = new StreamWriter(path, append: false))
        {
            writer.WriteLine(scene == EasyScene.Name
                ? "# One frame of the play scene as the desktop host draws it, mid-attempt; written by"
                : $"# One frame of the \"{scene}\" scene as the desktop host draws it; written by");
            writer.WriteLine($"#   dotnet run -c Release --project bench/Spellbowl.Benchmarks -- census {path}{(scene == EasyScene.Name ? "" : " " + scene)}");
            writer.WriteLine("# picture NAME WIDTH HEIGHT     a texture of that many pixels");
            writer.WriteLine("# quad NAME X Y W H             that picture centred on (X, Y), W x H field units (y down)");
            writer.WriteLine("# text SIZE OUTLINE X Y TEXT    a line centred on (X, Y), SIZE units tall, outlined (1) or not (0)");
            writer.WriteLine("# rect X Y W H                  a plain rectangle, top-left corner and size");
            foreach (Picture picture in pictures)
            {
                writer.WriteLine(string.Create(at, $"picture {picture.Name} {picture.Width} {picture.Height}"));
            }

            foreach (string line in lines)
            {
                writer.WriteLine(line);
            }
        }

        int quads = lines.Count(l => l.StartsWith("quad ", StringComparison.Ordinal));
        int texts = lines.Count(l => l.StartsWith("text ", StringComparison.Ordinal));
        output.WriteLine($"{path}: {pictures.Count} pictures, {quads} textured quads, {texts} lines of text per frame");
        return 0;
    }

    /// <summary>Live objects that are active in their hierarchy and carry an image or a label, in scene order, stably sorted by layer.</summary>
    private static IEnumerable<SceneObject> DrawOrder(Scene scene) => scene.Objects
        .Where(o => o.IsAlive && o.ActiveInHierarchy && (o.GetComponent<Engine.Image>() is not null || o.GetComponent<TextLabel>() is not null))
        .Select((o, order) => (o, order))
        .OrderBy(e => e.o.Layer)
        .ThenBy(e => e.order)
        .Select(e => e.o);

    private static string Quad(List<Picture> pictures, Picture picture, Vector2 centre, Vector2 size)
    {
        if (!pictures.Contains(picture))
        {
            pictures.Add(picture);
        }

        return string.Create(CultureInfo.InvariantCulture, $"quad {picture.Name} {centre.X} {centre.Y} {size.X} {size.Y}");
    }

    private static string Text(float size, bool outline, Vector2 centre, string text)
        => string.Create(CultureInfo.InvariantCulture, $"text {size} {(outline ? 1 : 0)} {centre.X} {centre.Y} {text}");
}
