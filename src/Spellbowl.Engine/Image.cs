using System.Numerics;

namespace Spellbowl.Engine;

/// <summary>A picture drawn centred on its object at <see cref="Size"/> units, while enabled.</summary>
public sealed class Image : Component
{
    public Picture? Picture { get; set; }

    /// <summary>Size on the play field in units; zero means the picture's own pixel size.</summary>
    public Vector2 Size { get; set; }

    public Color4 Tint { get; set; } = Color4.White;

    public ImageEffect Effect { get; set; }

    public Vector2 DrawSize => Size != Vector2.Zero || Picture is null ? Size : new Vector2(Picture.Width, Picture.Height);
}
