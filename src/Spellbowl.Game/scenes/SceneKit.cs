using System.Numerics;
using Spellbowl.Engine;
using Spellbowl.Game.Art;

namespace Spellbowl.Game;

/// <summary>Small builders the scene functions share: pictures, captions and buttons.</summary>
internal static class SceneKit
{
    public static readonly Color4 Ink = Color4.FromBytes(0x2B, 0x2D, 0x5C);
    public static readonly Color4 Snow = Color4.FromBytes(0xFF, 0xFF, 0xFF);

    /// <summary>A plain dark square, drawn stretched and see-through to dim what lies behind a panel.</summary>
    private static readonly Picture ShadePicture = new("Shade", 1, 1, [20, 16, 60, 255]);

    /// <summary>Dims the whole field behind <paramref name="panel"/> while the panel shows, and keeps presses from the controls under it.</summary>
    public static void Shade(Scene scene, SceneObject panel, int layer)
    {
        SceneObject shade = Picture(scene, "Shade", panel, new Vector2(540f, 960f), ShadePicture, new Vector2(1080f, 1920f), layer);
        shade.GetComponent<Image>()!.Tint = new Color4(1f, 1f, 1f, 0.45f);

        // a control with nothing bound: presses on the dimmed field reach nothing behind the panel
        shade.Add(new Control { Size = new Vector2(1080f, 1920f) });
    }

    public static SceneObject Picture(Scene scene, string name, SceneObject? parent, Vector2 position, Picture picture, Vector2 size, int layer)
    {
        SceneObject obj = scene.Create(name, parent);
        obj.Layer = layer;
        obj.Position = new Vector3(position, 0f);
        obj.Add(new Image { Picture = picture, Size = size });
        return obj;
    }

    /// <summary>A text that play changes (a level, a name, a count): its component sets it.</summary>
    public static TextLabel Caption(Scene scene, string name, SceneObject? parent, Vector2 position, string text, float size, Color4 color, int layer)
    {
        SceneObject obj = scene.Create(name, parent);
        obj.Layer = layer;
        obj.Position = new Vector3(position, 0f);
        return obj.Add(new TextLabel { Text = text, FontSize = size, Color = color });
    }

    /// <summary>A fixed text, in the menus' language (and again in another when the parents choose one).</summary>
    public static TextLabel Caption(Scene scene, string name, SceneObject? parent, Vector2 position, Func<Texts, string> text, float size, Color4 color, int layer)
    {
        return Wording.Attach(Caption(scene, name, parent, position, "", size, color, layer), text);
    }

    /// <summary>A button: its picture, a fixed caption on it in the menus' language, and a control over the whole picture.</summary>
    public static Control Button(Scene scene, string name, SceneObject? parent, Vector2 position, Picture picture, Vector2 size, Func<Texts, string> caption, int layer)
    {
        Control button = Button(scene, name, parent, position, picture, size, "", layer);
        Wording.Attach(button.Owner.GetComponent<TextLabel>()!, caption);
        return button;
    }

    /// <summary>A button whose caption play changes (a name): its component sets it.</summary>
    public static Control Button(Scene scene, string name, SceneObject? parent, Vector2 position, Picture picture, Vector2 size, string caption, int layer)
    {
        SceneObject obj = Picture(scene, name, parent, position, picture, size, layer);
        obj.Add(new TextLabel { Text = caption, FontSize = size.Y * 0.42f, Color = Snow });
        return obj.Add(new Control { Size = size });
    }

    /// <summary>A button that is a picture alone (close, home, sound).</summary>
    public static Control IconButton(Scene scene, string name, SceneObject? parent, Vector2 position, Picture picture, Vector2 size, int layer) =>
        Picture(scene, name, parent, position, picture, size, layer).Add(new Control { Size = size });

    /// <summary>A full-field sky behind everything.</summary>
    public static void Sky(Scene scene) => Picture(scene, "Sky", null, new Vector2(540f, 960f), Pictures.Sky, new Vector2(1080f, 1920f), -100);

    /// <summary>The sound holder: registers itself and plays its tune on a loop.</summary>
    public static void SoundHolder(Scene scene, float volume)
    {
        SceneObject holder = scene.Create("SoundHolder");
        holder.Add(new SoundSource { Clip = Sounds.MenuTune, Loop = true, PlayOnStart = true, Volume = volume });
        holder.Add(new music());
    }

    /// <summary>The sound button with its controller, bound to flip the mute flag.</summary>
    public static void SoundButton(Scene scene, Vector2 position, float size, int layer)
    {
        Control button = IconButton(scene, "SoundButton", null, position, Pictures.SoundOn, new Vector2(size, size), layer);
        SoundManager manager = button.Owner.Add(new SoundManager
        {
            MusicToggleOn = button,
            musicOn = Pictures.SoundOn,
            musicOff = Pictures.SoundOff,
        });
        button.Bind(nameof(SoundManager.PauseMusic), manager.PauseMusic);
    }
}
