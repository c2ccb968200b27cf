using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace BareLoop;

/// <summary>
/// The peer of the game's window: a bare Raylib-cs loop with no engine. It opens the same window
/// (540 x 960, resizable, high-DPI aware, 4x multisampling, no vsync and no frame cap) and draws each
/// frame what the play scene draws (play-frame.txt): the same pictures' sizes as mipmapped textures,
/// the same quads, and the same lines of text from the same TTF, outlined the same way (twelve
/// offset copies behind the fill). It writes the same timings file as the game's --timings.
///
/// BareLoop --layout play-frame.txt --font FILE.ttf --frames N [--fps N] --timings FILE
///
/// --fps caps the frame rate, as the game's window is capped (for measuring what drawing at that rate costs).
/// </summary>
internal static class Program
{
    private const float FieldWidth = 1080f;
    private const float FieldHeight = 1920f;
    private const int OutlineCopies = 12;

    private static int Main(string[] args)
    {
        Dictionary<string, string> options = ParseOptions(args);
        if (!options.TryGetValue("--layout", out string? layoutPath) || !options.TryGetValue("--frames", out string? framesText)
            || !int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
        {
            Console.Error.WriteLine("usage: BareLoop --layout FILE --frames N [--font FILE.ttf] [--fps N] [--timings FILE]");
            return 2;
        }

        var frame = PlayFrame.Read(layoutPath);
        var timings = new FrameTimings(frames);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "BareLoop");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("cannot open a window");
            return 1;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.TryGetValue("--fps", out string? fpsText) && int.TryParse(fpsText, NumberStyles.None, CultureInfo.InvariantCulture, out int fps))
        {
            Raylib.SetTargetFPS(fps);
        }

        Texture2D[] textures = [.. frame.Pictures.Select(p => MakeTexture(p.Width, p.Height))];
        Font font = LoadFont(options.GetValueOrDefault("--font"));
        Vector2[] textCorners = [.. frame.Items.Select(item => item.Kind == FrameItemKind.Text ? TextCorner(font, item) : Vector2.Zero)];

        for (int n = 0; n < frames && !Raylib.WindowShouldClose(); n++)
        {
            timings.FrameStarting();
            Draw(frame, textures, font, textCorners);
        }

        foreach (Texture2D texture in textures)
        {
            Raylib.UnloadTexture(texture);
        }

        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        if (options.TryGetValue("--timings", out string? timingsPath))
        {
            timings.Write(timingsPath);
        }

        return 0;
    }

    private static void Draw(PlayFrame frame, Texture2D[] textures, Font font, Vector2[] textCorners)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        float scale = Math.Min(width / FieldWidth, height / FieldHeight);
        var offset = new Vector2((width - (FieldWidth * scale)) / 2f, (height - (FieldHeight * scale)) / 2f);
        var camera = new Camera2D { Offset = offset, Target = Vector2.Zero, Rotation = 0f, Zoom = scale };

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(38, 28, 82, 255));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginScissorMode((int)offset.X, (int)offset.Y, (int)MathF.Ceiling(FieldWidth * scale), (int)MathF.Ceiling(FieldHeight * scale));
        Raylib.BeginMode2D(camera);
        IReadOnlyList<FrameItem> items = frame.Items;
        for (int i = 0; i < items.Count; i++)
        {
            FrameItem item = items[i];
            switch (item.Kind)
            {
                case FrameItemKind.Quad:
                    Texture2D texture = textures[item.Picture];
                    var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
                    var destination = new Rectangle(item.Centre - (item.Size / 2f), item.Size);
                    Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, Color.White);
                    break;
                case FrameItemKind.Text:
                    DrawText(font, item, textCorners[i]);
                    break;
                default:
                    Raylib.DrawRectangleRec(new Rectangle(item.Centre - (item.Size / 2f), item.Size), new Color(150, 206, 240, 255));
                    break;
            }
        }

        Raylib.EndMode2D();
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }

    private static void DrawText(Font font, in FrameItem item, Vector2 corner)
    {
        if (item.Outline)
        {
            float thickness = Math.Clamp(item.TextSize * 0.055f, 3f, 6f);
            for (int k = 0; k < OutlineCopies; k++)
            {
                float angle = 2f * MathF.PI * k / OutlineCopies;
                Vector2 shift = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * thickness;
                Raylib.DrawTextEx(font, item.Text, corner + shift, item.TextSize, 0f, new Color(30, 20, 60, 255));
            }
        }

        Raylib.DrawTextEx(font, item.Text, corner, item.TextSize, 0f, Color.White);
    }

    private static Vector2 TextCorner(Font font, in FrameItem item)
    {
        Vector2 size = Raylib.MeasureTextEx(font, item.Text, item.TextSize, 0f);
        return item.Centre - (size / 2f);
    }

    /// <summary>A gradient picture of that size as a texture like the game's: premultiplied, mipmapped (by the library, as a plain program does), trilinear.</summary>
    private static Texture2D MakeTexture(int width, int height)
    {
        Image image = Raylib.GenImageGradientLinear(width, height, 0, new Color(255, 200, 80, 255), new Color(80, 140, 255, 200));
        Raylib.ImageAlphaPremultiply(ref image);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The TTF at 128 pixels with the printable ASCII glyphs, as the game loads it; the built-in face without one.</summary>
    private static Font LoadFont(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            return Raylib.GetFontDefault();
        }

        int[] codepoints = [.. Enumerable.Range(32, 126 - 32 + 1)];
        Font font = Raylib.LoadFontEx(path, 128, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static Dictionary<string, string> ParseOptions(string[] args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            options[args[i]] = args[i + 1];
        }

        return options;
    }
}
